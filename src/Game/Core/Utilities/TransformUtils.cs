using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.Utilities;

public static class TransformUtils
{
    /// <summary>The names from the scene's root object down to this one, joined by "/"; "null" for a missing object.</summary>
    public static string GetPath(Transform? current)
    {
        if (current == null || current.SceneObject.IsDestroyed)
            return "null";
        return current.Parent == null ? current.Name : GetPath(current.Parent) + "/" + current.Name;
    }
}
