using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>Finds the tree a task names: on its target object (its own when empty), by behaviour name.</summary>
internal static class TreeTarget
{
    /// <summary>
    /// With no object and no name: the task's own tree. With a name: that tree on the object. With an object
    /// but no name: the object's first tree.
    /// </summary>
    public static BehaviourTree? Resolve(TreeTask task, SharedSceneObject? targetObject, SharedString? treeName)
    {
        var target = targetObject?.Value;
        var name = treeName?.Value ?? "";
        if (target == null)
            return name.Length == 0 ? task.Owner : BehaviourTree.Find(task.SceneObject, name);
        return name.Length == 0 ? target.GetComponent<BehaviourTree>() : BehaviourTree.Find(target, name);
    }
}
