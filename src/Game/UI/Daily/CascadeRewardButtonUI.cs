/*
 * Shows one of two faces for the reward ladder and counts down the rest. Build lays out the
 * widgets and hands them to the component, which then takes its state from CascadeLadder and the
 * saved timer, keeping no copy of its own. Refresh picks the face; it runs at first start, on the
 * ladder's ready event and at game end. The timer tick rewrites the time while the ladder rests
 * and calls Refresh once the rest is over.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI.Daily;

/// <summary>
/// The reward ladder's button on the location screen, from the ladder's unlock level on: the active face while
/// the ladder pays, and while it rests until midnight the grey face with the time left under it.
/// </summary>
public sealed class CascadeRewardButtonUI : RewardButtonUI
{
    public Button? _button;
    public SceneObject? _buttonOnCd;
    public Label? _timeLeftText;

    /// <summary>
    /// Kept in a field so OnDisable gives Unsubscribe the same delegate that OnEnable subscribed.
    /// </summary>
    private Action<CascadeRewardReadyEvent>? _onReady;

    /// <summary>
    /// Tells which face is on display, not what the ladder says; OnTimerTick compares the two to
    /// notice that a rest has ended.
    /// </summary>
    public bool IsResting => _buttonOnCd is { ActiveSelf: true };

    public string TimeLeft => _timeLeftText?.Text ?? string.Empty;

    protected override void FirstStart() => Refresh();

    protected override void OnEnable()
    {
        base.OnEnable();
        _onReady ??= _ => Refresh();
        EventsController.Subscribe(this, _onReady);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onReady != null)
            EventsController.Unsubscribe(_onReady);
    }

    protected override void GameEnd(bool win)
    {
        base.GameEnd(win);
        Refresh();
    }

    // A hidden button writes no time: the text would be made every second for no one.
    protected override void OnTimerTick()
    {
        if (!CascadeLadder.IsUnlocked)
            return;
        // During a rest only the text changes. On the first tick after it the grey face is still
        // up, so Refresh swaps the faces; later ticks then do nothing.
        if (CascadeLadder.IsResting)
            SetText();
        else if (IsResting)
            Refresh();
    }

    public void Refresh()
    {
        var unlocked = CascadeLadder.IsUnlocked;
        var resting = CascadeLadder.IsResting;
        // Locked hides all three widgets, unlocked and paying shows the button alone, unlocked and
        // resting shows the grey face with the time.
        _button?.SceneObject.SetActive(unlocked && !resting);
        _buttonOnCd?.SetActive(unlocked && resting);
        _timeLeftText?.SceneObject.SetActive(unlocked && resting);
        SetText();
    }

    protected override void SetText()
    {
        if (_timeLeftText == null || !CascadeLadder.IsUnlocked)
            return;
        // A missing or completed timer, or one with no time left, gives empty text, so a zero or
        // negative time is never formatted.
        _timeLeftText.Text = AdsNode.Data.CascadeRewardTimer is { IsCompleted: false } timer && timer.LeftTime.TotalSeconds > 0
            ? GetTimeFormat(timer.LeftTime)
            : string.Empty;
    }

    /// <summary>The button under the free gems button in the location screen's right column.</summary>
    public static CascadeRewardButtonUI Build(Transform column, float size, float top)
    {
        DailyArt.Register();
        var holder = UiBuilder.Element(column, "CascadeReward");
        // The extra 36 holds the time label: at size 100 the holder is 136 high, the faces fill
        // the top 100 and the 32-high label sits at the bottom, leaving 4 between.
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0f, -top), new Vector2(size, size + 36f), new Vector2(0.5f, 1f));
        var pulse = UiBuilder.Element(holder.Transform, "Pulse");
        pulse.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 1f));
        var active = UiBuilder.Button(pulse.Transform, "Button", "", LocationArt.RoundButton);
        active.GetComponent<RectTransform>()!.Stretch();
        Face(active.Transform, Engine.Graphics.Color.White);
        var cooling = UiBuilder.Image(pulse.Transform, "ButtonOnCd", LocationArt.RoundButton, new Engine.Graphics.Color(190, 190, 190, 255));
        cooling.RectTransform.Stretch();
        Face(cooling.Transform, new Engine.Graphics.Color(160, 160, 160, 255));
        var time = UiBuilder.Label(holder.Transform, "TimeLeft", "", 22f, Palette.Cream);
        time.Wrap = false;
        time.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size + 40f, 32f), new Vector2(0.5f, 0f));
        active.SceneObject.SetActive(false);
        cooling.SceneObject.SetActive(false);
        time.SceneObject.SetActive(false);

        // The holder stays inactive while the component is added and wired, so its enable and
        // start steps find the fields set.
        holder.SceneObject.SetActive(false);
        var button = holder.SceneObject.AddComponent<CascadeRewardButtonUI>();
        // Both faces sit under this transform, while the time label hangs from the holder and is
        // not part of it.
        button._animParent = pulse.Transform;
        button._button = active;
        button._buttonOnCd = cooling.SceneObject;
        button._timeLeftText = time;
        holder.SceneObject.SetActive(true);
        return button;
    }

    // The ladder with a video sign on it.
    private static void Face(Transform parent, Engine.Graphics.Color tint)
    {
        var ladder = UiBuilder.Image(parent, "Ladder", DailyArt.LadderIcon, tint);
        // The pictures ignore touches so that a press on them reaches the button underneath.
        ladder.RaycastTarget = false;
        ladder.RectTransform.Fill(14f, 18f, 22f, 12f);
        var video = UiBuilder.Image(parent, "Video", DailyArt.Video, tint);
        video.RaycastTarget = false;
        video.RectTransform.Fill(50f, 10f, 10f, 48f);
    }
}
