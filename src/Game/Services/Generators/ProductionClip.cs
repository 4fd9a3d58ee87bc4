using Innkeep.Engine.Animation;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// The clip an automatic producer plays during one cycle. A play-once clip with no production time of its
/// own sets the cycle's length; otherwise a clip of the default wrap is sped up or slowed down to play exactly
/// once over the production time. The engine's default wrap is play-once, so the two differ by the time alone.
/// </summary>
public struct ProductionClip
{
    private readonly ClipAnimation? _animation;
    private bool _shownForCycle;

    public ProductionClip(ClipAnimation? animation)
    {
        _animation = animation;
        _shownForCycle = false;
    }

    private ClipState? Clip => _animation != null && _animation.DefaultClip.Length > 0 ? _animation[_animation.DefaultClip] : null;

    /// <summary>The clip alone times the cycle: it plays once and the producer has no time of its own.</summary>
    public static bool SetsLength(ClipAnimation? animation, float productionTime)
        => productionTime < 0f && animation != null && animation.DefaultClip.Length > 0 && animation[animation.DefaultClip]?.WrapMode == WrapMode.Once;

    /// <summary>Shows the clip's object when it was hidden, fits the clip's speed to the time and plays it.</summary>
    public void Begin(float productionTime)
    {
        if (_animation == null)
            return;
        _shownForCycle = !_animation.SceneObject.ActiveSelf;
        if (_shownForCycle)
            _animation.SceneObject.SetActive(true);
        if (Clip is { } clip && !SetsLength(_animation, productionTime) && clip.WrapMode == WrapMode.Once && productionTime > 0f)
            clip.Speed = clip.Length / productionTime;
        _animation.Play();
    }

    /// <summary>The clip still plays (a clip-timed cycle waits frame by frame on it).</summary>
    public bool IsPlaying => _animation != null && _animation.IsPlaying;

    /// <summary>Stops and rewinds a timed clip; a clip shown just for the cycle is hidden again.</summary>
    public void End(bool rewind)
    {
        if (_animation == null)
            return;
        if (rewind)
        {
            _animation.Stop();
            _animation.Rewind();
            _animation.Sample();
        }
        if (_shownForCycle && _animation.IsAlive())
            _animation.SceneObject.SetActive(false);
        _shownForCycle = false;
    }
}
