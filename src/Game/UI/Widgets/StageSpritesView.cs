/*
 * Builds one tween sequence that fades decorations in or out, while masks and particles switch at
 * once as it is being built. Manual mode works on the three public lists. Otherwise the renderers,
 * particles and skeletons gathered in Awake are used, and the whole object is switched on before a
 * fade in and off after a fade out.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Engine.Tweens;

namespace Innkeep.Game.UI.Widgets;

/// <summary>The scene decorations that the location screen shows and a level hides, faded together.</summary>
public sealed class StageSpritesView : Component
{
    public bool manualMode = true;
    public List<SpriteRenderer> spriteList = new();
    public List<SpriteMask> masksList = new();
    public List<ParticleSystem> particlesList = new();

    /// <summary>
    /// Changes when a fade is requested, so it already holds the target state while the fade runs.
    /// </summary>
    private bool _isHidden;
    private readonly List<SpriteRenderer> _spriteRenderers = new();
    private readonly List<ParticleSystem> _particlesSystems = new();
    private readonly List<SkeletonAnimation> _skeletonAnimations = new();

    public bool IsHidden => _isHidden;

    protected override void Awake()
    {
        // Gathered once: children added later are not part of the fade.
        SceneObject.GetComponentsInChildren(_spriteRenderers, includeInactive: true);
        SceneObject.GetComponentsInChildren(_particlesSystems, includeInactive: true);
        SceneObject.GetComponentsInChildren(_skeletonAnimations, includeInactive: true);
    }

    /// <summary>The fade of every decoration, for the caller to join into its transition.</summary>
    public Sequence ChangeSpritesVisibility(bool visible, float time)
    {
        var sequence = Tweens.Sequence();
        _isHidden = !visible;
        if (manualMode)
        {
            foreach (var sprite in spriteList)
                sequence.Join(sprite.FadeTo(visible ? 1f : 0f, time));
            // Masks run opposite to the sprites, enabled while those are hidden.
            foreach (var mask in masksList)
                mask.Enabled = !visible;
            foreach (var particles in particlesList)
                Switch(particles, visible);
            return sequence;
        }
        if (visible)
            SceneObject.SetActive(true);
        // The whole colour is tweened here, not only the alpha as in manual mode.
        foreach (var sprite in _spriteRenderers)
            sequence.Join(sprite.ColorTo(visible ? Color.White : Color.Transparent, time));
        foreach (var particles in _particlesSystems)
            Switch(particles, visible);
        foreach (var skeleton in _skeletonAnimations)
        {
            if (skeleton.Skeleton is { } bones)
                sequence.Join(bones.AlphaTo(visible ? 1f : 0f, time));
        }
        // Appended rather than joined, so the object stays active until the fades have finished.
        if (!visible)
            sequence.AppendCallback(() => SceneObject.SetActive(false));
        return sequence;
    }

    private static void Switch(ParticleSystem particles, bool on)
    {
        if (on)
        {
            particles.Play(true);
            return;
        }
        // Clear drops the particles already alive, so they vanish at once.
        particles.Clear(true);
        particles.Stop(true);
    }
}
