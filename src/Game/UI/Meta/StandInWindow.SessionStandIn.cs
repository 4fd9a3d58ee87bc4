using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Startup;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the level session's windows until the window system draws them: a plaque with the window's
/// name and its one button. Autoplay presses that button.
/// </summary>
public abstract class StandInWindow : BaseWindow, IAutoPressedWindow
{
    public Button? MainButton { get; private set; }

    /// <summary>The caption of the window's one button.</summary>
    public abstract string ButtonCaption { get; }

    /// <summary>The button only closes the window, so the back key may press it too.</summary>
    protected virtual bool ButtonOnlyCloses => false;

    /// <summary>The window's feature is not there yet, so it says so under its title.</summary>
    protected virtual bool ComingSoon => true;

    public bool ReadyToPress => StateController is { IsVisible: true };

    /// <summary>What the window's one button does.</summary>
    protected abstract void OnButton();

    /// <summary>Runs the button's action; for autoplay and tests.</summary>
    public void Press()
    {
        Log.Info(this, "Pressed " + GetType().Name + " " + ButtonCaption);
        OnButton();
    }

    protected override bool BuildLook(RectTransform look)
    {
        var root = look.Transform;
        var plaque = SplashPainter.Plaque(root, "Plaque", new Vector2(0f, 360f), new Vector2(520f, 220f));
        Meta.LocalizedLabel.On(SplashPainter.Caption(plaque.Transform, "Title", new Vector2(0f, 62f), 30f), WindowPanel.TitleTerm(this), bold: true);
        if (ComingSoon)
            Meta.LocalizedLabel.On(SplashPainter.Caption(plaque.Transform, "ComingSoon", new Vector2(0f, 22f), 24f), WindowPanel.ComingSoonTerm);
        MainButton = UiBuilder.Button(plaque.Transform, "Button", ButtonCaption, "button_green", 30f);
        MainButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(240f, 80f), new Vector2(0.5f, 0.5f));
        MainButton.OnClick.AddListener(Press);
        if (ButtonOnlyCloses)
            closeButton = MainButton;
        return true;
    }
}
