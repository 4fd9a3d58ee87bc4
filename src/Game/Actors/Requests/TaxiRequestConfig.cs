namespace Innkeep.Game.Actors.Requests;

/// <summary>A leaving guest asks for a taxi at the taxi terminal.</summary>
public class TaxiRequestConfig : BehavioralRequestConfig<TaxiRequest>
{
}
