using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.Animation;

/// <summary>
/// Named clips played one at a time on this object, each with a length, a wrap mode and a speed. A clip
/// played once stops at its end and goes back to its first frame; one clamped forever holds its last.
/// </summary>
public sealed class ClipAnimation : Component
{
    private Dictionary<string, ClipState> _clips = new(StringComparer.Ordinal);
    private ClipState? _playing;
    private PoseApplier _pose = new();

    /// <summary>The clip played when the object starts, when <see cref="PlayAutomatically"/> is on.</summary>
    public string DefaultClip { get; set; } = "";

    public bool PlayAutomatically { get; set; } = true;

    public bool UseRealTime { get; set; }

    public float MotionScale { get; set; } = 1f;

    public IColorTarget? ColorTarget { get; set; }

    public bool IsPlaying => _playing != null;

    public ClipState? this[string name] => _clips.TryGetValue(name, out var clip) ? clip : null;

    public ClipState AddClip(string name, float length, string recipe, WrapMode wrapMode = WrapMode.Once)
    {
        var clip = new ClipState(name, length, ClipRecipes.Find(recipe), wrapMode);
        _clips[name] = clip;
        if (DefaultClip.Length == 0)
            DefaultClip = name;
        return clip;
    }

    public bool IsPlayingClip(string name) => _playing != null && _playing.Name == name;

    /// <summary>Plays a clip from where it stands (from its start once it has ended), stopping any other.</summary>
    public bool Play(string name)
    {
        var clip = this[name];
        if (clip == null)
        {
            Logger.Warning("[ClipAnimation] " + Name + " has no clip \"" + name + "\"");
            return false;
        }
        if (_playing != null && _playing != clip)
            _playing.IsPlaying = false;
        if (clip.WrapMode is WrapMode.Once or WrapMode.ClampForever && clip.Time >= clip.Length)
            clip.Time = 0f;
        clip.IsPlaying = true;
        _playing = clip;
        Show(clip);
        return true;
    }

    public bool Play() => DefaultClip.Length > 0 && Play(DefaultClip);

    public void Stop()
    {
        if (_playing == null)
            return;
        _playing.IsPlaying = false;
        _playing.Time = 0f;
        _playing = null;
    }

    public void Rewind(string name)
    {
        var clip = this[name];
        if (clip == null)
            return;
        clip.Time = 0f;
        if (clip == _playing)
            Show(clip);
    }

    public void Rewind()
    {
        foreach (var clip in _clips.Values)
            clip.Time = 0f;
        if (_playing != null)
            Show(_playing);
    }

    /// <summary>Shows the playing clip at its current time without moving it on.</summary>
    public void Sample()
    {
        if (_playing != null)
            Show(_playing);
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && _playing == null)
            Play();
    }

    protected internal override void Update() => Tick(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal void Tick(float seconds)
    {
        var clip = _playing;
        if (clip == null)
            return;
        clip.Time += seconds * clip.Speed;
        if (clip.Time >= clip.Length && clip.WrapMode is WrapMode.Once or WrapMode.ClampForever)
        {
            clip.Time = clip.Length;
            clip.IsPlaying = false;
            _playing = null;
            if (clip.WrapMode == WrapMode.Once)
            {
                clip.Time = 0f;
                _pose.Clear(Transform, ColorTarget, null, MotionScale);
                return;
            }
        }
        Show(clip);
    }

    private void Show(ClipState clip) => _pose.Apply(Transform, ColorTarget, null, clip.Recipe(clip.ShownTime(), clip.Length), MotionScale);
}
