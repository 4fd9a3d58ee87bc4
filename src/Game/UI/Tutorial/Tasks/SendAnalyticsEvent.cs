/*
 * Passes its event name to the analytics manager on start; without a manager nothing is sent.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Platform;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Sends one named analytics event.</summary>
[TreeTask("EventName")]
public sealed class SendAnalyticsEvent : TreeTask
{
    public string EventName = string.Empty;

    public override void OnStart() => AnalyticsManager.Instance?.SendCustomEvent(EventName);
}
