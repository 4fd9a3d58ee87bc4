using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Observables;
using Innkeep.Engine.Timing;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Platform.Partner.Desktop;

/// <summary>
/// The desktop's rewarded video: a dark screen over every window with a countdown and a close button. The
/// countdown runs on real time, so a paused game does not hold the player here. Its texts are the partner's
/// screen, not the game's, and are not translated.
/// </summary>
public sealed class RewardedVideoScreen : Component
{
    public const float CountdownSeconds = 5f;

    /// <summary>Over every window and the dropdown lists.</summary>
    public const int SortingOrder = 32000;

    private Action<bool>? _onClosed;
    private float _left = CountdownSeconds;
    private bool _closed;

    /// <summary>Whole seconds until the reward, as the ring shows them.</summary>
    public Bindable<int> SecondsLeft { get; } = new((int)CountdownSeconds);

    public string Placement { get; private set; } = string.Empty;

    public Button? CloseButton { get; private set; }

    /// <summary>Opens the screen; <paramref name="onClosed"/> hears once whether the countdown was waited out.</summary>
    public static RewardedVideoScreen Open(Transform parent, string placement, Action<bool> onClosed)
    {
        VideoArt.EnsureRegistered();
        var canvas = UiBuilder.Canvas("RewardedVideo", SortingOrder, parent);
        var screen = canvas.SceneObject.AddComponent<RewardedVideoScreen>();
        screen.Placement = placement;
        screen._onClosed = onClosed;
        screen.Build(canvas.Transform);
        return screen;
    }

    private void Build(Transform root)
    {
        // The backdrop takes every press: nothing under the video answers while it plays.
        UiBuilder.Image(root, "Backdrop", VideoArt.Backdrop).RectTransform.Stretch();
        var title = UiBuilder.Label(root, "Title", "Rewarded video", 26f, Palette.Cream.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(480f, 48f), new Vector2(0f, 1f));

        var ring = UiBuilder.Image(root, "Ring", VideoArt.Ring);
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(180f, 180f));
        var count = UiBuilder.Label(ring.Transform, "Count", string.Empty, 84f, Palette.Gold);
        count.RectTransform.Stretch();
        SecondsLeft.Bind(this, seconds => count.SetNumber(seconds));

        var hint = UiBuilder.Label(root, "Hint", "Your reward comes when the countdown ends", 28f, Palette.Cream);
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(900f, 48f));

        CloseButton = UiBuilder.Button(root, "Close", string.Empty, "button_close");
        CloseButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-32f, -32f), new Vector2(72f, 72f), new Vector2(1f, 1f));
        CloseButton.OnClick.AddListener(CloseEarly);
    }

    protected override void Update()
    {
        if (_closed)
            return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Close(watched: true);
            return;
        }
        SecondsLeft.Value = (int)MathF.Ceiling(_left);
    }

    /// <summary>What the close button does: the player leaves before the reward.</summary>
    public void CloseEarly() => Close(watched: false);

    private void Close(bool watched)
    {
        if (_closed)
            return;
        _closed = true;
        Destroy(SceneObject);
        _onClosed?.Invoke(watched);
    }
}
