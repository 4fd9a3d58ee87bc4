namespace Innkeep.Engine.Behaviour;

/// <summary>What a task reports from its update; the numbers are part of the game's protocol with stations.</summary>
public enum TreeStatus
{
    Inactive = 0,
    Failure = 1,
    Success = 2,
    Running = 3,
}
