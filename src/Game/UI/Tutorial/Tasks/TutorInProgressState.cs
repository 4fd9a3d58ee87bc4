using Innkeep.Engine.Behaviour;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>Tells the location screen whether its between-levels tutorial is running.</summary>
[TreeTask("tutorInProgress")]
public sealed class TutorInProgressState : TreeTask
{
    public bool tutorInProgress;

    public override void OnStart() => MenuUIController.Instance?.SetTutorialState(tutorInProgress);
}
