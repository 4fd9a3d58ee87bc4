using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;

namespace Innkeep.Game.Session.Boosters;

/// <summary>
/// A booster's one-shot burst of drawn sprites, set up from a recipe name so a scene file can place it; the
/// booster plays it on use. With <see cref="playOnEnable"/> it bursts each time its object is switched on.
/// </summary>
[SceneType]
public sealed class BoosterBurst : Component
{
    public string recipe = "sparkle";
    public int count = 12;
    public float size = 0.35f;
    public float speed = 2.5f;
    public Color colour = Color.White;
    public int sortingOrder = 30;
    public bool playOnEnable;

    public ParticleSystem? System { get; private set; }

    protected override void Awake()
    {
        var system = GetComponent<ParticleSystem>() ?? SceneObject.AddComponent<ParticleSystem>();
        system.Loop = false;
        system.PlayOnAwake = false;
        system.Duration = 0.8f;
        system.RateOverTime = 0f;
        system.Bursts.Clear();
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartLifetime = new FloatRange(0.5f, 0.9f);
        system.StartSpeed = new FloatRange(speed * 0.5f, speed);
        system.StartSize = new FloatRange(size * 0.7f, size);
        system.AngularVelocity = new FloatRange(-180f, 180f);
        system.Spread = 180f;
        system.StartColor = colour;
        system.EndColor = colour.WithAlpha(0f);
        system.SortingOrder = sortingOrder;
        system.Sprite = Sprite.Get(recipe);
        System = system;
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
            System?.Play(withChildren: false);
    }

    /// <summary>A booster whose scene gave it no effects takes the bursts placed under it.</summary>
    public static void Collect(Component owner, List<ParticleSystem> effects)
    {
        if (effects.Count > 0)
            return;
        foreach (var burst in owner.SceneObject.GetComponentsInChildren<BoosterBurst>(includeInactive: true))
        {
            if (burst.System != null)
                effects.Add(burst.System);
        }
    }
}
