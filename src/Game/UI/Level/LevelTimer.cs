using System.Text;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// The HUD's clock, "m:ss": the level's time in play so far. It counts game time, so it stands still while the
/// game is paused, and it is rewritten only when the whole second changes.
/// </summary>
public sealed class LevelTimer : Component
{
    private const string Separator = ":";
    private const string SeparatorDigit = ":0";

    public Image? timerFillImage;
    public Label? levelTimeText;
    private int _previousTime = -1;
    private readonly StringBuilder _timeStringer = new("0:00", 16);
    private readonly char[] _chars = new char[16];
    private float _played;

    // The tutorial and the speech bubbles report here when they stop the clock; nothing reads the set yet, so
    // the player sees the clock run on under a tutorial, as it always did.
    private readonly HashSet<Component> _pauseSources = new();

    public IReadOnlyCollection<Component> pauseSources => _pauseSources;

    public string Text => levelTimeText?.Text ?? _timeStringer.ToString();

    public void SetTimer(float seconds)
    {
        var s = (int)MathF.Floor(seconds);
        if (s < 0 || s == _previousTime)
            return;
        _previousTime = s;
        _timeStringer.Clear();
        _timeStringer.Append(s / 60).Append(s % 60 < 10 ? SeparatorDigit : Separator).Append(s % 60);
        if (levelTimeText == null)
            return;
        // Copied through a buffer: the label takes characters without a new string each second.
        var length = _timeStringer.Length;
        _timeStringer.CopyTo(0, _chars, length);
        levelTimeText.SetText(_chars.AsSpan(0, length));
    }

    public void Paused(Component source) => _pauseSources.Add(source);

    public void Unpaused(Component source) => _pauseSources.Remove(source);

    protected override void OnEnable() => EventsController.Subscribe<GameStartEvent>(this, OnGameStart);

    protected override void OnDisable() => EventsController.Unsubscribe<GameStartEvent>(OnGameStart);

    private void OnGameStart(GameStartEvent e)
    {
        _played = 0f;
        _previousTime = -1;
        SetTimer(0f);
    }

    protected override void Update()
    {
        GoalsConfigManager.Update();
        if (GameSessionController.Instance is not { IsPlaying: true })
            return;
        _played += Time.DeltaTime;
        SetTimer(_played);
    }
}
