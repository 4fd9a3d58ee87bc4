using Innkeep.Engine.Behaviour;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Succeeds while its tutorial event is still to do, so a tree runs its tutorial only once.</summary>
[TreeTask("EventName")]
public sealed class TutorEventCheck : TreeTask
{
    public string EventName = string.Empty;

    private bool _done;

    public bool IsTutorActive() => !ProgressNode.IsTutorialEventCompleted(EventName);

    public override void OnStart() => _done = ProgressNode.IsTutorialEventCompleted(EventName);

    public override TreeStatus OnUpdate() => _done ? TreeStatus.Failure : TreeStatus.Success;
}
