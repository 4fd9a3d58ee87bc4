using Innkeep.Engine.Randomness;

namespace Innkeep.Engine.Particles;

/// <summary>A value picked at random between two bounds for each particle (equal bounds: a constant), from the cosmetic stream.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick() => Min == Max ? Min : EngineRandom.Cosmetic.Range(Min, Max);
}
