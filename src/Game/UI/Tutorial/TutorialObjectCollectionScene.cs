using Innkeep.Engine.Objects;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>The scene's stations and characters that steps point at.</summary>
public sealed class TutorialObjectCollectionScene : TutorialObjectCollection<TutorialObjectCollectionScene>
{
    /// <summary>
    /// The registered object; in a scene without a collection (a bare test scene), a top object of that name,
    /// so the characters' trees that face a named character keep working.
    /// </summary>
    public static new SceneObject? GetTutorialObject(string name)
    {
        if (Instance is { } collection)
            return collection.Find(name);
        foreach (var root in Scenes.ActiveScene.RootObjects)
        {
            if (root.IsAlive() && string.Equals(root.Name, name, StringComparison.Ordinal))
                return root;
        }
        return null;
    }
}
