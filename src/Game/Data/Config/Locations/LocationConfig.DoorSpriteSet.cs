/*
 * Names the pictures that make up one door: the frame and the door's closed and open states.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LocationConfig
{
    public sealed class DoorSpriteSet
    {
        public string doorFrame = string.Empty;
        public string closedDoor = string.Empty;
        public string openedDoor = string.Empty;
    }
}
