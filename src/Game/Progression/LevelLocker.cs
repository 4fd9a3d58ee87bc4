using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>Hides its object, once as it starts, until the location has passed a number of levels.</summary>
[SceneType]
public class LevelLocker : Component
{
    public int UnlockOnLevel;

    protected override void Start()
    {
        if (ProgressNode.GameProgressStats.LocationTotalLevel < UnlockOnLevel)
            SceneObject.SetActive(false);
    }
}

/// <summary>
/// Hides its object, once as it starts, while the player is at or before a location and chapter and before a
/// level in the chapter; each of the three is compared on its own.
/// </summary>
[SceneType]
public class LevelLocationLocker : Component
{
    public int _lockOnLocation;
    public int _lockOnChapter;
    public int _lockBeforeLevel;

    protected override void Start()
    {
        var at = ProgressNode.GameProgressStats;
        if (at.LocationIndex <= _lockOnLocation && at.ChapterNumber <= _lockOnChapter && at.LevelInChapter < _lockBeforeLevel)
            SceneObject.SetActive(false);
    }
}
