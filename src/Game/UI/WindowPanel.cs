using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI;

/// <summary>
/// The frame every window shares: the cream panel, the red ribbon with the title and, for windows that may be
/// closed, the round red close button in the top right corner.
/// </summary>
public readonly struct WindowPanel
{
    public static readonly Vector2 PlaceholderSize = new(600f, 360f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public WindowPanel(RectTransform panel, Label title, Button? close)
    {
        Panel = panel;
        Title = title;
        Close = close;
    }

    public RectTransform Panel { get; }

    public Label Title { get; }

    public Button? Close { get; }

    public static WindowPanel Build(RectTransform root, string title, Vector2 size, bool withClose)
    {
        GameArt.Register();
        var panel = UiBuilder.Image(root.Transform, "Panel", "panel_window");
        panel.RectTransform.Place(Centre, new Vector2(0f, -6f), size);
        var ribbon = SplashPainter.Ribbon(panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(MathF.Min(420f, size.X * 0.75f), 76f), 30f);
        ribbon.Text = "<b>" + title + "</b>";
        Button? close = null;
        if (withClose)
        {
            close = UiBuilder.Button(panel.Transform, "Close", string.Empty, "button_close");
            close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(64f, 64f), Centre);
        }
        return new WindowPanel(panel.RectTransform, ribbon, close);
    }

    /// <summary>
    /// The look of a window that has none of its own yet: the feature's name on the ribbon, "Coming soon" on the
    /// panel and a close button.
    /// </summary>
    public static WindowPanel Placeholder(BaseWindow window, RectTransform root)
    {
        var look = Meta.MetaLook.Panel(root, TitleTerm(window), PlaceholderSize, withClose: true);
        Meta.MetaLook.Line(look.Panel, "ComingSoon", ComingSoonTerm, new Vector2(0f, -20f), new Vector2(520f, 60f), 34f);
        window.closeButton = look.Close;
        return look;
    }

    public const string ComingSoonTerm = "ComingSoonTab/Body";

    /// <summary>The player's name of a window's feature: a term of its own per window type.</summary>
    public static string TitleTerm(BaseWindow window)
        => "ComingSoonTab/" + (window.Type == WindowsEnum.Unknown ? window.GetType().Name : window.Type.ToString());
}
