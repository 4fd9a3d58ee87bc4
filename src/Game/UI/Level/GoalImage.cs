using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Level;

/// <summary>The icon of one goal type: the type's plain picture, or a custom one when set.</summary>
public sealed class GoalImage : Component
{
    public LevelGoalType _type;
    public SceneObject? _trail;
    public SceneObject? _explode;
    public string? customSprite;
    private Image? _img;

    public LevelGoalType Type
    {
        get => _type;
        set
        {
            _type = value;
            ShowSprite(GoalsConfigManager.GetSprite(value, "def"));
        }
    }

    public Image? GetImage => _img ??= GetComponent<Image>();

    public void ReloadSprite(bool isCustom) => ShowSprite(isCustom ? customSprite : GoalsConfigManager.GetSprite(_type, "def"));

    /// <summary>A custom picture; none clears it and shows the type's plain picture at once, so no icon is ever left empty.</summary>
    public void NewSpriteSet(string? sprite)
    {
        customSprite = sprite;
        ShowSprite(sprite ?? GoalsConfigManager.GetSprite(_type, "def"));
    }

    // A look set before the icon starts (a completed or failed one) is kept.
    protected override void Start()
    {
        if (GetImage is { Sprite: null })
            ReloadSprite(customSprite != null);
    }

    internal void ShowSprite(string? name)
    {
        if (GetImage is { } image)
            image.Sprite = name == null ? null : Sprite.Get(name);
    }
}
