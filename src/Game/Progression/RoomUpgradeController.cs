using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Progression;

/// <summary>
/// A guest room's upgrade link: the doors and frame of its kind at its level (from the location's door sets),
/// its room number per level, and the star plate of the levels bought.
/// </summary>
[SceneType]
public class RoomUpgradeController : ServiceUpgradeController
{
    public GuestRoom? guestRoom;
    public SpriteRenderer? doorOpened;
    public SpriteRenderer? doorClosed;
    public SpriteRenderer? doorFrame;

    /// <summary>One object per level, may be empty.</summary>
    public List<SceneObject?> roomNumbersSet = new();

    public override void ApplyVisualUpgrades()
    {
        UpgradeLevelMark.Show(this, _currentLevel);
        ShowLevelArt(roomNumbersSet, _currentLevel);
        var room = guestRoom ?? GetComponent<GuestRoom>();
        if (room == null || LocationConfig.Instance?.roomsConfigMap.TryGetValue(room.type, out var doors) != true || doors == null)
            return;
        var sets = room.roomCapacity == GuestRoomCapacity.Couple ? doors.coupleDoorSpriteSets : doors.doorSpriteSets;
        if (sets.Count == 0)
            return;
        // A level past the door sets keeps the last set rather than losing the door.
        var set = sets[Math.Clamp(_currentLevel, 0, sets.Count - 1)];
        if (doorOpened != null && !string.IsNullOrEmpty(set.openedDoor))
            doorOpened.Sprite = ArtLibrary.GetSprite(set.openedDoor);
        if (doorClosed != null && !string.IsNullOrEmpty(set.closedDoor))
            doorClosed.Sprite = ArtLibrary.GetSprite(set.closedDoor);
        if (doorFrame != null && !string.IsNullOrEmpty(set.doorFrame))
            doorFrame.Sprite = ArtLibrary.GetSprite(set.doorFrame);
    }
}
