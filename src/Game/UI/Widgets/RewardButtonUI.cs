using System.Globalization;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Platform;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// The base of the location screen's buttons for rewards that come back after a cool-down: the cool-down as
/// text in the player's language, a pulse, and whether a rewarded video is ready to pay for the reward. The
/// video's readiness is bound, not polled: the button hears each change the moment it happens.
/// </summary>
public abstract class RewardButtonUI : Component
{
    /// <summary>The part of the button that pulses.</summary>
    public Transform? _animParent;

    protected bool _adReady;
    protected string _secondsString = "s";
    protected string _minutesString = "m";
    protected string _hourString = "h";
    protected string _daysString = "d";

    private Sequence? _pulseSequence;
    private Action<GameSessionController.Game_Clear>? _onGameEnd;
    private Action? _onLanguage;
    private Action? _onTick;
    private IDisposable? _videoBinding;
    private bool _started;

    public bool IsPulsing => _pulseSequence != null;

    public bool AdReady => _adReady;

    protected override void Start()
    {
        ReloatTimeLocalize();
        _started = true;
        FirstStart();
        if (KestrolaAdsController.Instance is { } ads)
            _videoBinding = ads.RewardedVideoReady.Bind(this, OnVideoReady, callNow: true);
        if (TimersManager.Instance is { } timers)
        {
            _onTick ??= OnTimerTick;
            timers.OnTimerUpdated.Add(_onTick);
        }
    }

    /// <summary>Runs once the unit words are loaded, before the button hears the video's state.</summary>
    protected virtual void FirstStart()
    {
    }

    protected override void OnEnable()
    {
        _onGameEnd ??= e => GameEnd(e.win);
        _onLanguage ??= LanguageUpdate;
        EventsController.Subscribe(this, _onGameEnd);
        Localizer.LanguageChanged += _onLanguage;
    }

    protected override void OnDisable()
    {
        if (_onGameEnd != null)
            EventsController.Unsubscribe(_onGameEnd);
        if (_onLanguage != null)
            Localizer.LanguageChanged -= _onLanguage;
    }

    protected override void OnDestroy()
    {
        _videoBinding?.Dispose();
        _pulseSequence?.Kill();
        if (_onTick != null && TimersManager.Instance is { } timers)
            timers.OnTimerUpdated.Remove(_onTick);
    }

    protected virtual void GameEnd(bool win)
    {
        if (win)
            AdsNode.CheckAfterOffline();
    }

    public virtual void LanguageUpdate()
    {
        ReloatTimeLocalize();
        if (_started)
            SetText();
    }

    protected virtual void OnTimerTick()
    {
    }

    protected virtual void SetText()
    {
    }

    /// <summary>The video's readiness changed (or is first heard).</summary>
    protected virtual void AdStateChanged()
    {
    }

    private void OnVideoReady(bool ready)
    {
        _adReady = ready;
        AdStateChanged();
    }

    public void ReloatTimeLocalize()
    {
        _secondsString = Localizer.Get("FreeGemsWindowTab/Seconds");
        _minutesString = Localizer.Get("FreeGemsWindowTab/Minutes");
        _hourString = Localizer.Get("FreeGemsWindowTab/Hours");
        _daysString = Localizer.Get("FreeGemsWindowTab/Days");
    }

    /// <summary>
    /// A cool-down in its two largest units: "59s", "4m 10s", "1 h 5m", "2 d 3h" (the unit words come from the
    /// language). The first number touches its word in the two short forms and stands apart in the long ones.
    /// </summary>
    public string GetTimeFormat(TimeSpan span)
    {
        var c = CultureInfo.InvariantCulture;
        if (span.TotalMinutes < 1)
            return string.Format(c, "{0}{1}", span.Seconds, _secondsString);
        if (span.TotalHours < 1)
            return string.Format(c, "{0}{1} {2}{3}", span.Minutes, _minutesString, span.Seconds, _secondsString);
        if (span.TotalDays < 1)
            return string.Format(c, "{0} {1} {2}{3}", span.Hours, _hourString, span.Minutes, _minutesString);
        return string.Format(c, "{0} {1} {2}{3}", span.Days, _daysString, span.Hours, _hourString);
    }

    /// <summary>One pulse on real time: up to 1.1 and back in 0.3 s, then a rest of 0.5 s.</summary>
    public void MakePulse()
    {
        if (_animParent == null || _pulseSequence != null)
            return;
        _pulseSequence = Tweens.Sequence()
            .Append(_animParent.ScaleTo(1.1f, 0.15f))
            .Append(_animParent.ScaleTo(1f, 0.15f))
            .AppendInterval(0.5f)
            .SetRealTime()
            .OnComplete(() => _pulseSequence = null)
            .Played();
    }

    protected void StopPulse()
    {
        _pulseSequence?.Kill();
        _pulseSequence = null;
        if (_animParent != null)
            _animParent.LocalScale = System.Numerics.Vector3.One;
    }
}
