using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// Runs a pattern tree on the character's current request tree and answers with its end. With no request
/// tree in use it claims a free one, and gives that one back when it ends, so the character's pool never
/// runs dry of trees that a pattern once borrowed.
/// </summary>
[TreeTask]
public sealed class Pattern : ControllableBehavior
{
    public TreeDefinition? behaviorAsset;

    /// <summary>A tree file under the content ("Trees/Name"), read at the first start when no asset is given.</summary>
    public string behaviorAssetName = "";

    private BehaviorableEntity? _claimedFrom;
    private bool _assetRead;

    public override void OnStart()
    {
        behavior = null;
        _claimedFrom = null;
        if (!_assetRead && behaviorAsset == null && behaviorAssetName.Length > 0)
            behaviorAsset = TreeLoader.LoadResource(behaviorAssetName);
        _assetRead = true;
        // Without a pattern the borrowed tree would stand idle and the task would wait on it for ever.
        if (behaviorAsset == null)
        {
            Log.Warning(Describe(), "has no pattern to run on " + SceneObject.Name);
            return;
        }
        if (SceneObject.GetComponent<BehaviorableEntity>() is not { } entity)
        {
            Log.Warning(Describe(), SceneObject.Name + " has no request trees to run a pattern on");
            return;
        }
        behavior = entity.ActiveRequestBehaviour;
        if (behavior == null)
        {
            behavior = entity.GetFreeTreeForRequest();
            if (behavior != null)
                _claimedFrom = entity;
        }
        if (behavior == null)
            return;
        if (behavior.IsRunning)
            Log.Warning(Describe(), SceneObject.Name + " : Routine action called on already running routine behavior tree. Don't do this!");
        behavior.ExternalBehaviour = behaviorAsset;
        if (behavior.GetVariable(TreeNames.Self) != null)
            behavior.SetValue(TreeNames.Self, SceneObject);
        base.OnStart();
    }

    public override void OnEnd()
    {
        base.OnEnd();
        var entity = _claimedFrom;
        _claimedFrom = null;
        if (entity == null || behavior == null)
            return;
        if (ReferenceEquals(entity.ActiveRequestBehaviour, behavior))
            entity.FreeBehaviourTree();
        else
            Log.Warning(Describe(), "The request tree " + behavior.BehaviourName + " of " + entity.Name + " is under another now and stays claimed");
    }
}
