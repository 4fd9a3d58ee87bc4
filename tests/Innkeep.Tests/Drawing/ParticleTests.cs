/*
 * Checks particle bursts, steady emission, stopping and restarting of nested systems, and that
 * effects do not disturb the seeded random numbers used by the game. Emitter supplies a quiet
 * one-second system, and each test turns on just the emission it needs. Particles advance when the
 * host steps or real time is advanced, so counts are read after that.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Xunit;

namespace Innkeep.Tests.Drawing;

public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static ParticleSystem Emitter(Transform? parent = null)
    {
        var system = new SceneObject("Emitter", parent).AddComponent<ParticleSystem>();
        // Zero rate and equal lifetime bounds remove chance from the counts: nothing appears
        // unless a test asks for it, and each particle lives exactly one second.
        system.RateOverTime = 0f;
        system.StartLifetime = new FloatRange(1f, 1f);
        system.Loop = false;
        system.Duration = 1f;
        return system;
    }

    [Fact]
    public void A_burst_puts_out_its_count_and_the_particles_die_after_their_lifetime()
    {
        var system = Emitter();
        system.Bursts.Add(new ParticleBurst(0f, 12));
        system.Bursts.Add(new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.1f));
        _host.Step();
        _host.Step();
        Assert.Equal(12, system.ParticleCount);
        // The second burst fires at 0.5 and 0.6 seconds, adding 2 × 3 to the first 12. At about
        // 0.73 seconds none has reached its one-second lifetime, hence 18.
        _host.AdvanceRealTime(0.7);
        Assert.Equal(18, system.ParticleCount);
        // The last particles, born at 0.6, die at 1.6 seconds, and the one-second duration is over
        // too, so the system is no longer alive.
        _host.AdvanceRealTime(1.0);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_steady_rate_emits_about_its_rate_and_game_time_stops_it_under_a_pause()
    {
        var system = Emitter();
        system.RateOverTime = 30f;
        system.Loop = true;
        // A ten-second life means no particle dies during the test, so the count equals what was
        // emitted.
        system.StartLifetime = new FloatRange(10f, 10f);
        _host.Step();
        _host.AdvanceRealTime(1.0);
        Assert.InRange(system.ParticleCount, 28, 31);
        // Real time keeps advancing below while scaled time stands still; an unchanged count shows
        // emission follows the latter.
        Innkeep.Engine.Timing.Time.TimeScale = 0f;
        var count = system.ParticleCount;
        _host.AdvanceRealTime(1.0);
        Assert.Equal(count, system.ParticleCount);
    }

    [Fact]
    public void Stop_and_clear_reach_the_children_unless_told_not_to()
    {
        var parent = Emitter();
        var child = Emitter(parent.Transform);
        parent.RateOverTime = child.RateOverTime = 60f;
        parent.Loop = child.Loop = true;
        _host.Step();
        _host.AdvanceRealTime(0.5);
        Assert.True(child.ParticleCount > 0);

        parent.Stop(withChildren: false);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsPlaying);

        // The parent has already stopped emitting, yet this call must still clear its remaining
        // particles as well as the child's.
        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);

        parent.Play();
        Assert.True(child.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_playing_effect_leaves_the_seeded_game_sequence_alone(bool withShake)
    {
        // Seeds the shared generator, runs 30 frames with or without effects, then draws eight
        // numbers. Any draw an effect took from that generator would shift the sequence and change
        // the result.
        static int[] GameRolls(HeadlessHost host, bool effects, bool shake)
        {
            Innkeep.Engine.Randomness.EngineRandom.Seed(11);
            ParticleSystem? system = null;
            if (effects)
            {
                system = Emitter();
                system.RateOverTime = 60f;
                system.Loop = true;
                // Ranges with a real spread make the system need random values; fixed ones might
                // hide a shared generator.
                system.StartSpeed = new FloatRange(1f, 3f);
                system.StartSize = new FloatRange(0.1f, 0.4f);
                if (shake)
                    Innkeep.Engine.Tweens.TransformTweens.ShakePosition(system.Transform, 1f, 0.5f).Play();
            }
            host.Step(30);
            if (system != null)
                Assert.True(system.ParticleCount > 10);
            var rolls = new int[8];
            for (var i = 0; i < rolls.Length; i++)
                rolls[i] = Innkeep.Engine.Randomness.EngineRandom.Range(0, 1_000_000);
            return rolls;
        }

        var quiet = GameRolls(_host, effects: false, shake: false);
        // A separate host gives the second run its own scene, free of objects from the first.
        using var second = new HeadlessHost();
        Assert.Equal(quiet, GameRolls(second, effects: true, shake: withShake));
    }
}
