using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Tooltips;

/// <summary>
/// A fade of a canvas group from opaque to clear on real time, made once and replayed, so showing and
/// hiding a pooled element again costs no allocation.
/// </summary>
internal sealed class GroupFadeOut
{
    private readonly CanvasGroup _group;
    private readonly float _seconds;
    private readonly object _owner;
    private readonly Action _faded;
    private FloatTween? _tween;

    public GroupFadeOut(CanvasGroup group, float seconds, object owner, Action faded)
    {
        _group = group;
        _seconds = seconds;
        _owner = owner;
        _faded = faded;
    }

    public bool IsPlaying => _tween is { IsActive: true, IsPlaying: true };

    public void Play()
    {
        if (_tween is not { IsActive: true })
            _tween = Tweens.To(Opaque, SetAlpha, 0f, _seconds).SetRealTime().SetAutoKill(false).SetTarget(_owner).OnComplete(_faded);
        _tween.Restart();
    }

    /// <summary>Stops a fade under way and shows the group fully again.</summary>
    public void Reset()
    {
        _tween?.Pause();
        _group.Alpha = 1f;
    }

    private static float Opaque() => 1f;

    private void SetAlpha(float alpha) => _group.Alpha = alpha;
}
