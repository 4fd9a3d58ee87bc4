namespace Innkeep.Game.Events.Startup;

/// <summary>
/// The A/B behaviours have taken their configuration: fired when every registered test has processed its part,
/// after the tests were saved and the completion callback ran, before the behaviours count as initialised. Not
/// fired when the configuration cannot be read or a test fails.
/// </summary>
public struct BehaviorsInitializedEvent
{
}
