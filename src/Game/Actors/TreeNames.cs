
namespace Innkeep.Game.Actors;

/// <summary>
/// The names the code shares with the authored trees. Every name here that the code writes or sends must be
/// declared or handled by the trees that receive it; the content lint reads this list.
/// </summary>
public static class TreeNames
{
    // Trees
    public const string Logic = "Logic";
    public const string Movement = "Movement";
    public const string Routine = "Routine";

    // Variables
    public const string Self = "Self";
    public const string Room = "Room";
    public const string PreRequestCount = "PreRequestCount";
    public const string PreRequests = "PreRequests";
    public const string RequestCount = "RequestCount";
    public const string Requests = "Requests";
    public const string PostRequestCount = "PostRequestCount";
    public const string PostRequests = "PostRequests";
    public const string IsWaiting = "IsWaiting";
    public const string IsLastAction = "IsLastAction";
    public const string PositionAfterAction = "PositionAfterAction";
    public const string NextActionObject = "NextActionObject";
    public const string NextActionTransform = "NextActionTransform";
    public const string DestinationTransform = "DestinationTransform";
    public const string TargetGameAreaTransform = "TargetGameAreaTransform";

    // Events
    public const string SpeedChanged = "speed-changed";
    public const string EmoteEnd = "emote-end";

    // Animator parameters
    public const string SpeedParameter = "Speed";
    public const string ItemsParameter = "Items";
    public const string OperatingOff = "OperatingOff";
    public const string EmoteEndTrigger = "EmoteEnd";
    public const string ResetTrigger = "Reset";
    public const string WinTrigger = "Win";
    public const string LoseTrigger = "Lose";

    /// <summary>What the code writes or sends to a character's tree, by tree, for the content lint.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> WrittenVariables = new Dictionary<string, string[]>
    {
        [Logic] = new[] { Self, IsLastAction, PositionAfterAction, NextActionObject, NextActionTransform },
        [Movement] = new[] { Self, DestinationTransform, TargetGameAreaTransform },
    };

    /// <summary>Events the code sends to a tree, which its tasks listen to.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> SentEvents = new Dictionary<string, string[]>
    {
        [Movement] = new[] { SpeedChanged },
    };
}
