/*
 * Holds the table from sound names to the functions that synthesise them, and resolves clip paths
 * against it. AudioClips.Load asks TryFind for a recipe and runs it at SampleRate; finding one
 * synthesises nothing. The built-in recipes each allocate a buffer, add tones or noise into it and
 * mostly finish with Limit, because overlapping tones sum. Paths in the music folders without a
 * recipe fall through to Tune, which computes its notes from the path alone. The table is shared
 * static state, filled at first use and refilled by Reset.
 */
using System.Text;
using Innkeep.Engine.Logging;
using static Innkeep.Engine.Audio.SoundSynth;

namespace Innkeep.Engine.Audio;

/// <summary>
/// The named sounds. A clip path finds its recipe by the whole path, else by its last part ("Sounds/coin"
/// finds "coin"); a path under "Music/" or "Tunes/" that names no recipe becomes a short looping tune of
/// its own, the same tune for the same name every time.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// Load passes this rate to the recipe and also stores it on the clip; the two must agree or
    /// pitch and length shift.
    /// </summary>
    public const int SampleRate = 22050;

    private static readonly Dictionary<string, (SoundRecipe Recipe, bool IsMusic)> Recipes = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Static field initialisers run before this body, so the table and the row arrays exist when
    /// the built-ins are registered.
    /// </summary>
    static SoundRecipes() => RegisterBuiltIns();

    /// <summary>
    /// A repeated name replaces the earlier recipe, but a clip already loaded keeps its samples.
    /// The name is stored as given while lookups drop the extension and use forward slashes, so
    /// register it in that form.
    /// </summary>
    public static void Register(string name, SoundRecipe recipe, bool isMusic = false) => Recipes[name] = (recipe, isMusic);

    /// <summary>Lets another name (a game's clip path) play an existing recipe.</summary>
    public static bool Alias(string name, string recipe)
    {
        if (!Recipes.TryGetValue(recipe, out var found))
        {
            Logger.Warning("[SoundRecipes] No recipe \"" + recipe + "\" for " + name);
            return false;
        }
        // Copies the entry as it is now; registering the source name again later does not change
        // the alias. The source must be an exact table name, as no path cleaning happens here.
        Recipes[name] = found;
        return true;
    }

    public static bool Has(string path) => TryFind(path, out _, out _);

    /// <summary>True when the path plays a looping tune rather than an effect.</summary>
    public static bool IsMusic(string path) => TryFind(path, out _, out var isMusic) && isMusic;

    internal static bool TryFind(string path, out SoundRecipe recipe, out bool isMusic)
    {
        var clean = Clean(path);
        if (Recipes.TryGetValue(clean, out var found))
        {
            (recipe, isMusic) = found;
            return true;
        }
        var slash = clean.LastIndexOf('/');
        // This comes before the music folders, so "Music/coin" plays the coin effect and is not
        // music.
        if (slash >= 0 && Recipes.TryGetValue(clean[(slash + 1)..], out found))
        {
            (recipe, isMusic) = found;
            return true;
        }
        // The slash is required: "Music/" is trimmed to "Music" and finds nothing.
        if (clean.StartsWith("music/", StringComparison.OrdinalIgnoreCase) || clean.StartsWith("tunes/", StringComparison.OrdinalIgnoreCase))
        {
            // The tune is seeded by the cleaned path, so "Music/inn.ogg" and "Music/inn" sound the
            // same. Letter case does change the seed, though table lookups ignore it.
            recipe = rate => Tune(clean, rate);
            isMusic = true;
            return true;
        }
        recipe = null!;
        isMusic = false;
        return false;
    }

    /// <summary>
    /// Drops registrations and aliases added since the start, so a game must add its own again
    /// afterwards.
    /// </summary>
    internal static void Reset()
    {
        Recipes.Clear();
        RegisterBuiltIns();
    }

    private static string Clean(string path)
    {
        var p = path.Replace('\\', '/').Trim('/');
        var dot = p.LastIndexOf('.');
        // Only a dot after the last slash starts an extension: "Sounds\coin.wav" becomes
        // "Sounds/coin", while "v1.2/coin" stays whole.
        if (dot > p.LastIndexOf('/'))
            p = p[..dot];
        return p;
    }

    /// <summary>A tune of four bars in a major pentatonic scale, its key, tempo and notes drawn from its name.</summary>
    public static float[] Tune(string name, int rate)
    {
        // An FNV-1a hash of the name becomes the state of the xorshift generator below. Adding,
        // removing or reordering draws changes the tune of every name.
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(name))
            hash = unchecked((hash ^ b) * 16777619u);
        uint Next()
        {
            hash ^= hash << 13;
            hash ^= hash >> 17;
            hash ^= hash << 5;
            return hash;
        }

        int[] scale = { 0, 2, 4, 7, 9, 12, 14, 16 };
        // The root lies 12 to 6 semitones below A4, about 220 to 311 Hz.
        var root = -12 + (int)(Next() % 7);
        // 96 to 135 beats a minute. At 96 a beat is 0.625 s, so the 16 beats last 10 s.
        var beat = 60f / (96 + Next() % 40);
        var eighth = beat / 2f;
        var bars = 4;
        var seconds = bars * 4 * beat;
        var buffer = Buffer(rate, seconds);

        // Two bars of melody, the second pair of bars repeating them with a new ending.
        var phrase = new int[16];
        var step = (int)(Next() % 5);
        for (var i = 0; i < phrase.Length; i++)
        {
            // The melody moves at most two scale steps at a time and stays inside the scale; a
            // sixth of the draws below become rests, marked -1.
            step = Math.Clamp(step + (int)(Next() % 5) - 2, 0, scale.Length - 1);
            phrase[i] = (Next() % 6 == 0) ? -1 : scale[step];
        }
        for (var n = 0; n < 32; n++)
        {
            // Notes 16 to 27 repeat the phrase from its start. Notes 28 to 31 take scale indexes
            // 1, 0, 2, 1, giving offsets 2, 0, 4, 2, and are never rests.
            var note = n < 28 ? phrase[n % 16] : scale[(32 - n) % 3];
            if (note < 0)
                continue;
            Tone(buffer, rate, n * eighth, eighth * 0.95f, NoteHz(root + note), NoteHz(root + note), 0.22f, Wave.Triangle, 0.01f, 2.5f);
        }
        for (var b = 0; b < bars * 2; b++)
        {
            // Each bass note fills half a bar, an octave below the root; every two bars go 0, 0,
            // 5, 7 semitones.
            var bass = b % 4 == 3 ? 7 : b % 4 == 2 ? 5 : 0;
            Tone(buffer, rate, b * 2 * beat, 2 * beat * 0.9f, NoteHz(root - 12 + bass), NoteHz(root - 12 + bass), 0.18f, Wave.Sine, 0.02f, 1.5f);
        }
        return Limit(buffer, 0.7f);
    }

    /// <summary>A sound of one gliding tone that lasts as long as its buffer.</summary>
    private readonly record struct ToneRow(string Name, float Seconds, float FromHz, float ToHz, float Amplitude, Wave Wave, float Attack, float Decay);

    /// <summary>A sound of one swell of smoothed noise that lasts as long as its buffer.</summary>
    private readonly record struct NoiseRow(string Name, float Seconds, float Amplitude, float Smoothing);

    /// <summary>
    /// Attack is in seconds, but decay is spread over the tone's length: "tap" has faded by exp(-8)
    /// at its end however long it is.
    /// </summary>
    private static readonly ToneRow[] OneTones =
    {
        new("tap", 0.06f, 1400f, 900f, 0.5f, Wave.Sine, 0.001f, 8f),
        new("click", 0.03f, 2200f, 1800f, 0.4f, Wave.Square, 0.001f, 10f),
        new("pop", 0.12f, 700f, 220f, 0.7f, Wave.Sine, 0.002f, 5f),
        new("pop_low", 0.16f, 380f, 120f, 0.7f, Wave.Sine, 0.002f, 5f),
        new("bubble", 0.18f, 300f, 900f, 0.6f, Wave.Sine, 0.004f, 4f),
        new("buzz", 0.3f, 140f, 110f, 0.4f, Wave.Square, 0.005f, 2f),
    };

    /// <summary>
    /// Smoothing is the share of the way to each new noise value that a sample moves, so 0.04
    /// sounds duller than 0.08.
    /// </summary>
    private static readonly NoiseRow[] OneNoises =
    {
        new("whoosh", 0.35f, 0.8f, 0.08f),
        new("whoosh_down", 0.3f, 0.7f, 0.04f),
    };

    private static float[] OneTone(in ToneRow row, int rate)
    {
        var b = Buffer(rate, row.Seconds);
        Tone(b, rate, 0f, row.Seconds, row.FromHz, row.ToHz, row.Amplitude, row.Wave, row.Attack, row.Decay);
        return Limit(b);
    }

    private static float[] OneNoise(in NoiseRow row, int rate)
    {
        var b = Buffer(rate, row.Seconds);
        Noise(b, rate, 0f, row.Seconds, row.Amplitude, row.Smoothing);
        return Limit(b);
    }

    private static void RegisterBuiltIns()
    {
        Register("silence", rate => Buffer(rate, 0.1f));
        // Each pass has its own row variable, so each recipe keeps its own row.
        foreach (var row in OneTones)
            Register(row.Name, rate => OneTone(row, rate));
        foreach (var row in OneNoises)
            Register(row.Name, rate => OneNoise(row, rate));
        Register("chime", rate =>
        {
            var b = Buffer(rate, 0.9f);
            // About 523 Hz. The partials at 2.76 and 5.4 times this are not whole multiples, which
            // sounds bell-like, and the higher ones fade faster.
            var f = NoteHz(3);
            Tone(b, rate, 0f, 0.9f, f, f, 0.5f, Wave.Sine, 0.002f, 5f);
            Tone(b, rate, 0f, 0.9f, f * 2.76f, f * 2.76f, 0.2f, Wave.Sine, 0.002f, 8f);
            Tone(b, rate, 0f, 0.9f, f * 5.4f, f * 5.4f, 0.1f, Wave.Sine, 0.002f, 12f);
            return Limit(b);
        });
        Register("coin", rate =>
        {
            var b = Buffer(rate, 0.35f);
            Tone(b, rate, 0f, 0.08f, NoteHz(14), NoteHz(14), 0.4f, Wave.Square, 0.001f, 2f);
            // Starts 0.01 s before the first note ends and runs exactly to the end of the buffer.
            Tone(b, rate, 0.07f, 0.28f, NoteHz(19), NoteHz(19), 0.4f, Wave.Square, 0.001f, 4f);
            return Limit(b);
        });
        Register("success", rate =>
        {
            var b = Buffer(rate, 0.9f);
            int[] notes = { 3, 7, 10, 15 };
            // The last note starts at 0.36 s and ends at 0.86 s, inside the buffer; a longer list
            // needs a longer buffer, since Tone cuts off what does not fit.
            for (var i = 0; i < notes.Length; i++)
                Tone(b, rate, i * 0.12f, 0.5f, NoteHz(notes[i]), NoteHz(notes[i]), 0.35f, Wave.Triangle, 0.005f, 3f);
            return Limit(b);
        });
        Register("fail", rate =>
        {
            var b = Buffer(rate, 0.9f);
            int[] notes = { 3, -1, -4, -9 };
            // Each note slides down one semitone as it fades.
            for (var i = 0; i < notes.Length; i++)
                Tone(b, rate, i * 0.16f, 0.4f, NoteHz(notes[i]), NoteHz(notes[i] - 1), 0.35f, Wave.Triangle, 0.005f, 3f);
            return Limit(b);
        });
        Register("magic", rate =>
        {
            var b = Buffer(rate, 0.8f);
            // Starts climb three semitones a note and each note slides up two; the overlapping
            // notes add up, so Limit matters here.
            for (var i = 0; i < 8; i++)
                Tone(b, rate, i * 0.06f, 0.35f, NoteHz(10 + i * 3), NoteHz(12 + i * 3), 0.2f, Wave.Sine, 0.003f, 4f);
            return Limit(b);
        });
        Register("sparkle", rate =>
        {
            var b = Buffer(rate, 0.5f);
            for (var i = 0; i < 5; i++)
                Tone(b, rate, i * 0.05f, 0.25f, NoteHz(20 + (i % 3) * 4), NoteHz(20 + (i % 3) * 4), 0.2f, Wave.Sine, 0.002f, 6f);
            return Limit(b);
        });
        Register("tick", rate =>
        {
            var b = Buffer(rate, 0.5f);
            Tone(b, rate, 0f, 0.04f, 1800f, 1600f, 0.4f, Wave.Square, 0.001f, 8f);
            // The second, lower tick sits at the middle of the buffer, so a looped clip ticks
            // evenly every 0.25 s.
            Tone(b, rate, 0.25f, 0.04f, 1300f, 1200f, 0.4f, Wave.Square, 0.001f, 8f);
            return Limit(b);
        });
        Register("thud", rate =>
        {
            var b = Buffer(rate, 0.15f);
            Tone(b, rate, 0f, 0.15f, 160f, 60f, 0.8f, Wave.Sine, 0.001f, 6f);
            // A short burst of noise over the start of the falling tone gives the impact; together
            // they can pass the 0.9 peak, and Limit then scales the whole sound down.
            Noise(b, rate, 0f, 0.05f, 0.3f, 0.2f);
            return Limit(b);
        });
    }
}
