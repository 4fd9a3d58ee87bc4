using System.Text;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.UI.Level;

/// <summary>The HUD's clock, "m:ss", rewritten only when the whole second changes.</summary>
public sealed class LevelTimer : Component
{
    private const string Separator = ":";
    private const string SeparatorDigit = ":0";

    public Image? timerFillImage;
    public Label? levelTimeText;
    private int _previousTime = -1;
    private readonly StringBuilder _timeStringer = new("0:00", 16);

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
        if (levelTimeText != null)
            levelTimeText.Text = _timeStringer.ToString();
    }

    public void Paused(Component source) => _pauseSources.Add(source);

    public void Unpaused(Component source) => _pauseSources.Remove(source);

    protected override void Update() => GoalsConfigManager.Update();
}
