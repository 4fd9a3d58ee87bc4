using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Particles;

/// <summary>
/// An emitter of small sprites in the world: a steady rate and timed bursts over a cycle that may loop, each
/// particle with a random lifetime, speed, direction, size and spin, falling with gravity and changing size
/// and colour over its life. Play, stop and clear reach the emitters under it too unless told otherwise.
/// Particles live in the world: moving the emitter does not drag the ones already out.
/// </summary>
[SceneType]
public sealed class ParticleSystem : Renderer
{
    private static readonly List<ParticleSystem> Family = new();
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private int _cycle;
    private int[] _burstFired = Array.Empty<int>();

    public float Duration { get; set; } = 2f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles { get; set; } = 256;

    /// <summary>Particles a second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    /// <summary>World units a second.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>World units across.</summary>
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f, 0f);

    /// <summary>Degrees a second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f, 0f);

    /// <summary>The direction particles leave in, degrees counter-clockwise from the right (90 is up).</summary>
    public float EmitAngle { get; set; } = 90f;

    /// <summary>Total spread of directions around <see cref="EmitAngle"/>, degrees.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere in this box around the emitter.</summary>
    public Vector2 EmitBox { get; set; }

    /// <summary>World units a second squared; down is negative y.</summary>
    public Vector2 Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>The picture of each particle; defaults to a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying;

    public int ParticleCount => _count;

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying)
            Play(withChildren: false);
    }

    public void Play(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
            system.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var system in Systems(withChildren))
        {
            system.IsPlaying = false;
            if (behavior == ParticleStopBehavior.StopEmittingAndClear)
                system._count = 0;
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var system in Systems(withChildren))
            system._count = 0;
    }

    /// <summary>Puts out this many particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = Origin();
        for (var i = 0; i < count; i++)
            Spawn(origin);
    }

    private void PlaySelf()
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        _cycleTime = 0f;
        _cycle = 0;
        _emitDebt = 0f;
        if (_burstFired.Length != Bursts.Count)
            _burstFired = new int[Bursts.Count];
        Array.Clear(_burstFired);
    }

    private List<ParticleSystem> Systems(bool withChildren)
    {
        Family.Clear();
        if (withChildren)
            SceneObject.GetComponentsInChildren(Family);
        else
            Family.Add(this);
        return Family;
    }

    protected internal override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (dt <= 0f)
            return;
        if (IsPlaying)
            EmitOver(dt);
        Simulate(dt);
    }

    private void EmitOver(float dt)
    {
        var origin = Origin();
        _emitDebt += RateOverTime * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn(origin);
        }
        var previous = _cycleTime;
        _cycleTime += dt;
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            while (_burstFired[i] < Math.Max(1, burst.Cycles) && burst.Time + _burstFired[i] * burst.Interval <= _cycleTime)
            {
                _burstFired[i]++;
                for (var n = 0; n < burst.Count; n++)
                    Spawn(origin);
            }
        }
        if (_cycleTime < Duration || previous >= Duration && !Loop)
            return;
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }
        _cycle++;
        _cycleTime -= Duration;
        Array.Clear(_burstFired);
    }

    private void Simulate(float dt)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private Vector2 Origin()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void Spawn(Vector2 origin)
    {
        if (_count >= MaxParticles)
            return;
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        var angle = (EmitAngle + EngineRandom.Cosmetic.Range(-0.5f, 0.5f) * Spread) * (MathF.PI / 180f);
        var speed = StartSpeed.Pick();
        var offset = new Vector2(EngineRandom.Cosmetic.Range(-0.5f, 0.5f) * EmitBox.X, EngineRandom.Cosmetic.Range(-0.5f, 0.5f) * EmitBox.Y);
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, StartLifetime.Pick()),
            Size = StartSize.Pick(),
            Rotation = StartRotation.Pick(),
            AngularVelocity = AngularVelocity.Pick(),
        };
    }

    protected internal override void Draw(IGraphicsBackend g)
    {
        if (_count == 0)
            return;
        var sprite = Sprite ?? Graphics.Sprite.Get("soft_circle");
        // One texture at the sprite's own size serves every particle, however big it is drawn.
        var texture = ArtLibrary.TextureFor(g, sprite.Name, sprite.Width, sprite.Height);
        if (!texture.IsValid)
            return;
        var view = GraphicsDevice.CurrentView;
        var ppu = view.PixelsPerUnit;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * (1f + (EndSizeFactor - 1f) * t) * ppu;
            if (size < 0.5f)
                continue;
            var color = Color.Lerp(StartColor, EndColor, t);
            if (color.A == 0)
                continue;
            var at = view.WorldToScreen(p.Position);
            var ratio = sprite.Height / MathF.Max(1f, sprite.Width);
            var draw = SpriteDrawing.At(at.X - size * 0.5f, at.Y - size * ratio * 0.5f, size, size * ratio, color);
            draw.Rotation = -p.Rotation;
            g.DrawTexture(texture, draw);
        }
    }
}
