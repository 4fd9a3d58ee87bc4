using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Events;

/// <summary>
/// How each door of an event's map looks for the event's saved state: a door with a present configured at its
/// level is blue and holds its present until that many presents were collected; a door below the current
/// level is won; the marker stands on the current level's door, or past the last door once all are won.
/// </summary>
public static class EventTrack
{
    public readonly record struct Door(int Level, bool HasPresent, string PresentSprite, bool PresentShown, bool Completed)
    {
        public string DoorSprite => HasPresent ? EventsArt.BlueDoor : EventsArt.PinkDoor;

        public string FrameSprite => HasPresent ? EventsArt.BlueFrame : EventsArt.PinkFrame;
    }

    public static List<Door> Doors(SpecialEventsConfig.EventConfig config, EventSaveToken record)
    {
        var doors = new List<Door>(config.EventLevels.Count);
        var presents = 0;
        for (var i = 0; i < config.EventLevels.Count; i++)
        {
            var reward = RewardAt(config, i);
            if (reward != null)
                presents++;
            doors.Add(new Door(i, reward != null, PresentSprite(reward?.rewardImageIndex ?? 0), reward != null && record.rewardCollected < presents, i < record.eventCurrentLevel));
        }
        return doors;
    }

    /// <summary>The door the marker stands on; the count of doors (the final place) once every level is won.</summary>
    public static int MarkerDoor(SpecialEventsConfig.EventConfig config, EventSaveToken record)
        => Math.Min(record.eventCurrentLevel, config.EventLevels.Count);

    /// <summary>The door whose present the last win earned: a present at level i and the event now at i + 1; -1 for none.</summary>
    public static int DoorOfEarnedPresent(SpecialEventsConfig.EventConfig config, int currentLevel)
    {
        for (var i = 0; i < config.EventLevels.Count; i++)
        {
            if (RewardAt(config, i) != null && currentLevel == i + 1)
                return i;
        }
        return -1;
    }

    public static string PresentSprite(int index) => index switch
    {
        0 => EventsArt.Present1,
        1 => EventsArt.Present2,
        2 => EventsArt.Present3,
        _ => EventsArt.Present4,
    };

    private static SpecialEventsConfig.EventRewardsSettings? RewardAt(SpecialEventsConfig.EventConfig config, int level)
    {
        foreach (var reward in config.EventRewards)
        {
            if (reward != null && reward.Level == level)
                return reward;
        }
        return null;
    }
}
