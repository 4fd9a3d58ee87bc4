using Innkeep.Engine.Objects;
using Innkeep.Game.UI.Tutorial;

// Kept in the interface's namespace: the characters' and stations' trees look their named objects up here.
namespace Innkeep.Game.UI;

/// <summary>The scene's stations and characters that steps and trees point at, by name.</summary>
[SceneType]
public sealed class TutorialObjectCollectionScene : TutorialObjectCollection<TutorialObjectCollectionScene>
{
    /// <summary>
    /// The registered object; a name the collection does not list, or a scene without a collection, gives the
    /// scene's top object of that name, as the stations' and characters' trees name their objects.
    /// </summary>
    public static new SceneObject? GetTutorialObject(string name)
        => (Instance is { } collection && collection.Knows(name) ? collection.Find(name) : null) ?? TopObject(name);

    private static SceneObject? TopObject(string name)
    {
        foreach (var root in Scenes.ActiveScene.RootObjects)
        {
            if (root.IsAlive() && string.Equals(root.Name, name, StringComparison.Ordinal))
                return root;
        }
        return null;
    }
}
