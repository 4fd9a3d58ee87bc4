using Innkeep.Engine.Objects;

namespace Innkeep.Game.Progression.Decorations;

/// <summary>A spot whose skins are whole objects: the shown skin's object is on, every other one off.</summary>
[SceneType]
public sealed class DecorationSkinObjectActivate : DecorationView
{
    public List<SceneObject?> GOPerSkin = new();

    public override void ShowSkin(int skin)
    {
        // A skin without an object of its own leaves the current one shown.
        if (skin < 0 || skin >= GOPerSkin.Count)
            return;
        for (var i = 0; i < GOPerSkin.Count; i++)
            GOPerSkin[i]?.SetActive(i == skin);
    }
}
