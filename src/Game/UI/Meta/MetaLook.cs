using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Meta;

/// <summary>The parts the general windows are drawn from: the shared panel with a translated title, translated buttons and lines.</summary>
public static class MetaLook
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static WindowPanel Panel(RectTransform root, string titleTerm, Vector2 size, bool withClose)
    {
        var look = WindowPanel.Build(root, string.Empty, size, withClose);
        LocalizedLabel.On(look.Title, titleTerm, bold: true);
        return look;
    }

    /// <summary>A button with a translated caption, placed from the panel's centre.</summary>
    public static Button Button(RectTransform panel, string name, string term, string sprite, Vector2 position, Vector2 size, float fontSize = 28f)
    {
        var button = UiBuilder.Button(panel.Transform, name, string.Empty, sprite, fontSize);
        button.GetComponent<RectTransform>()!.Place(Centre, position, size, Centre);
        LocalizedLabel.On(Caption(button), term);
        return button;
    }

    public static Label Caption(Button button) => button.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;

    /// <summary>A line of ink on the panel, translated when a term is given.</summary>
    public static Label Line(RectTransform panel, string name, string? term, Vector2 position, Vector2 size, float fontSize = 26f, Color? color = null)
    {
        var label = UiBuilder.Label(panel.Transform, name, string.Empty, fontSize, color ?? Palette.Ink);
        label.RectTransform.Place(Centre, position, size, Centre);
        if (term != null)
            LocalizedLabel.On(label, term);
        return label;
    }
}
