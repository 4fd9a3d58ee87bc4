/*
 * Keeps a tree of sound groups and lets callers set a group's level in decibels by a parameter
 * name. A name leads to its group and the level is stored there; nothing is pushed to playing
 * sounds. Sources read the gain of their output group, multiplied up through its parents, and the
 * audio step hands a changed volume to the backend. Unknown parameter names are warned about once
 * each per mixer.
 */
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Audio;

/// <summary>
/// Groups of sound with levels set in decibels through named, exposed parameters. The engine's own mixer,
/// <see cref="Main"/>, has a "Master" group with "Music" and "Effects" under it, exposed as
/// "MasterVolume", "MusicVolume" and "EffectsVolume".
/// </summary>
public sealed class AudioMixer
{
    /// <summary>
    /// At this level and below the gain is exactly 0, not the 0.0001 that the formula would give.
    /// </summary>
    public const float SilentDb = -80f;
    public const float LoudestDb = 20f;

    private static AudioMixer? _main;
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>
    /// Built on first use with its levels at 0 dB. After a reset the next read builds a new mixer,
    /// so groups kept from the earlier one no longer affect it.
    /// </summary>
    public static AudioMixer Main => _main ??= CreateMain();

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>
    /// 0 dB gives 1, -20 gives 0.1, and 20 or more gives 10.
    /// </summary>
    public static float DecibelsToGain(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, Math.Min(db, LoudestDb) / 20f);

    /// <summary>
    /// A gain of 0.0001 is -80 dB; stopping there also keeps zero and negative gains out of the
    /// logarithm.
    /// </summary>
    public static float GainToDecibels(float gain) => gain <= 0.0001f ? SilentDb : Math.Clamp(20f * MathF.Log10(gain), SilentDb, LoudestDb);

    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        // Names are not checked for duplicates when groups are made; the earliest added group
        // wins.
        foreach (var g in _groups)
        {
            if (string.Equals(g.Name, name, StringComparison.Ordinal))
                return g;
        }
        return null;
    }

    /// <summary>Makes a group's level settable under a parameter name.</summary>
    public void ExposeParameter(string parameter, AudioMixerGroup group) => _exposed[parameter] = group;

    public bool HasParameter(string parameter) => _exposed.ContainsKey(parameter);

    /// <summary>Sets an exposed level in decibels (kept within -80..20); false, warned once, for an unknown name.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            WarnUnknown(parameter);
            return false;
        }
        // Clamp lets NaN through, so NaN becomes 0 dB here; a request of 50 is stored as 20.
        group.VolumeDb = float.IsNaN(db) ? 0f : Math.Clamp(db, SilentDb, LoudestDb);
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            db = group.VolumeDb;
            return true;
        }
        WarnUnknown(parameter);
        db = 0f;
        return false;
    }

    internal static void Reset() => _main = null;

    private void WarnUnknown(string parameter)
    {
        if (_warned.Add(parameter))
            Logger.Warning("[AudioMixer] " + Name + " has no exposed parameter \"" + parameter + "\"");
    }

    private static AudioMixer CreateMain()
    {
        var mixer = new AudioMixer("Main");
        mixer.ExposeParameter("MasterVolume", mixer.Master);
        mixer.ExposeParameter("MusicVolume", mixer.CreateGroup("Music"));
        mixer.ExposeParameter("EffectsVolume", mixer.CreateGroup("Effects"));
        return mixer;
    }
}
