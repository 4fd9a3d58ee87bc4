namespace Innkeep.Game.Events.Startup;

/// <summary>
/// The game clock is ready. Fired once per run, at the very end of the clock's start-up, after the network time
/// answered or gave up and the offline checks ran; the timers re-arm on it and the start screen opens its time
/// gate.
/// </summary>
public struct TimeInitializationProcessCompleteEvent
{
}
