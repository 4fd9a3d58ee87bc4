using Innkeep.Engine.Behaviour;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Tutorial.Tasks;

/// <summary>The tutorial part of a level is over: the level's own director takes over.</summary>
[TreeTask]
public sealed class EndTutorBehavior : TreeTask
{
    public override void OnStart()
    {
        AnalyticsManager.DialogComplete();
        GameSessionController.Instance?.OverrideLevelDirectorFromTutor();
    }
}
