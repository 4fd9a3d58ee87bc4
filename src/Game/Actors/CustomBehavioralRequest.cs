namespace Innkeep.Game.Actors;

/// <summary>A guest request defined entirely by its tree.</summary>
public sealed class CustomBehavioralRequest : BehavioralRequestConfig<GuestBehavioralRequest>
{
}
