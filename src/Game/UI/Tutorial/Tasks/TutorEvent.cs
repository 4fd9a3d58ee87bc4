using Innkeep.Engine.Behaviour;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Marks a tutorial event done; saved, and announced to whoever waits for it.</summary>
[TreeTask("EventName")]
public sealed class TutorEvent : TreeTask
{
    public string EventName = string.Empty;

    public override void OnStart() => ProgressNode.CompleteTutorialEvent(EventName);
}
