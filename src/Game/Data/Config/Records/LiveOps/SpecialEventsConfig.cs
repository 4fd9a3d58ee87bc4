namespace Innkeep.Game.Data.Config;

public sealed partial class SpecialEventsConfig : Config
{
    /// <summary>Event ids in the order in which events take turns.</summary>
    [References(typeof(SpecialEventsConfig.EventConfig))] public List<string> EventsOrderPool = new();
    public float EventCooldownMinutes;
    public int EventStartPrice;
    public List<EventConfig> EventsConfig = new();
}
