namespace Innkeep.Engine.Particles;

/// <summary>A number of particles at once, at a time into each cycle; repeated <paramref name="Cycles"/> times.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.25f);
