namespace Innkeep.Game.Actors;

/// <summary>The names pets share with their authored trees and animator graph.</summary>
public static class PetTreeNames
{
    // Variables
    public const string HomePoint = "HomePoint";
    public const string AbilityTargetObject = "AbilityTargetObject";
    public const string AbilityTargetTransform = "AbilityTargetTransform";
    public const string RoomTargetTransform = "RoomTargetTransform";

    // Animator triggers
    public const string Sleep = "Sleep";
    public const string SleepOff = "SleepOff";
    public const string Operating = "Operating";

    /// <summary>What the code writes to a pet's "Logic" tree, for the content lint.</summary>
    public static readonly string[] WrittenVariables = { TreeNames.Self, HomePoint, AbilityTargetObject, AbilityTargetTransform };

    /// <summary>The panda writes the room's cleaning station as well.</summary>
    public static readonly string[] WrittenByPanda = { RoomTargetTransform };
}
