namespace Innkeep.Engine.Audio;

/// <summary>The small synthesiser the sound recipes are written with: tones with envelopes, and noise.</summary>
public static class SoundSynth
{
    public enum Wave
    {
        Sine,
        Triangle,
        Square,
    }

    public static float[] Buffer(int sampleRate, float seconds) => new float[Math.Max(1, (int)(sampleRate * seconds))];

    /// <summary>Adds a tone gliding from one pitch to another, with a short attack and an exponential fade.</summary>
    public static void Tone(float[] buffer, int sampleRate, float start, float seconds, float fromHz, float toHz, float amplitude,
        Wave wave = Wave.Sine, float attack = 0.005f, float decay = 6f)
    {
        var first = (int)(start * sampleRate);
        var count = (int)(seconds * sampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            if (first + i < 0)
                continue;
            var t = (float)i / sampleRate;
            var f = fromHz + (toHz - fromHz) * (t / seconds);
            phase += f / sampleRate;
            var envelope = Math.Min(1f, t / Math.Max(attack, 1e-4f)) * MathF.Exp(-decay * t / seconds);
            // A tail fade so no tone ends with a click.
            var tail = Math.Min(1f, (count - i) / (0.004f * sampleRate));
            buffer[first + i] += amplitude * envelope * tail * Shape(wave, phase);
        }
    }

    /// <summary>Adds noise with a swelling and fading envelope, smoothed for a softer, breathier sound.</summary>
    public static void Noise(float[] buffer, int sampleRate, float start, float seconds, float amplitude, float smoothing)
    {
        var first = (int)(start * sampleRate);
        var count = (int)(seconds * sampleRate);
        var last = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var x = (float)i / count;
            var envelope = MathF.Sin(MathF.PI * x);
            last += (Hash(i) - last) * smoothing;
            buffer[first + i] += amplitude * envelope * envelope * last;
        }
    }

    /// <summary>Keeps the samples within -1..1 after tones were added together.</summary>
    public static float[] Limit(float[] buffer, float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in buffer)
            max = Math.Max(max, MathF.Abs(s));
        if (max > peak)
        {
            var scale = peak / max;
            for (var i = 0; i < buffer.Length; i++)
                buffer[i] *= scale;
        }
        return buffer;
    }

    public static float NoteHz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            _ => MathF.Sin(p * MathF.PI * 2f),
        };
    }

    // Fixed noise from a hash of the sample index: the same sound every time, and the game's random
    // numbers stay untouched.
    private static float Hash(int i)
    {
        unchecked
        {
            var x = (uint)i * 747796405u + 2891336453u;
            x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
            x = (x >> 22) ^ x;
            return x / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
