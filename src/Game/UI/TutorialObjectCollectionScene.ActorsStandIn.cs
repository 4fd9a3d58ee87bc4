using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the level's named-object collection until the tutorial exists: a top-level object of the
/// active scene with the name, or none.
/// </summary>
public static partial class TutorialObjectCollectionScene
{
    public static SceneObject? GetTutorialObject(string name)
    {
        var roots = Scenes.ActiveScene.RootObjects;
        if (roots.Count == 0)
        {
            Log.Error(nameof(TutorialObjectCollectionScene), "No objects in TutorialObjectCollection");
            return null;
        }
        foreach (var root in roots)
        {
            if (root.IsAlive() && string.Equals(root.Name, name, StringComparison.Ordinal))
                return root;
        }
        return null;
    }
}
