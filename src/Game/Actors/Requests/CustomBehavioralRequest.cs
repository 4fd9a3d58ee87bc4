namespace Innkeep.Game.Actors.Requests;

/// <summary>A guest request defined entirely by its tree.</summary>
public sealed class CustomBehavioralRequest : BehavioralRequestConfig<GuestBehavioralRequest>
{
}
