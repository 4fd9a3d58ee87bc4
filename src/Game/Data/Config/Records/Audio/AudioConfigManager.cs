/*
 * Maps each configured sound type to a description of its clip. The map is built by whichever of
 * GetInfo and Infos is used first, and later reads share it. Describe derives a resource path and
 * a file name from each clip's asset path.
 */
using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the AudioConfig asset.</summary>
public sealed partial class AudioConfigManager : SheetSingleton<AudioConfig, AudioConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public const string PrefixPath = "Assets/Resources/";

    /// <summary>
    /// Null until the first read. It is built only while null, so clips changed after that do not
    /// reach it.
    /// </summary>
    private Dictionary<SoundType, SoundInfo>? _dic;

    /// <summary>The sound of that type; a sound with an empty path, logged, when none is configured.</summary>
    public SoundInfo GetInfo(SoundType key)
    {
        _dic ??= BuildMap();
        if (_dic.TryGetValue(key, out var info))
            return info;
        // A miss is not stored, so each request for an unconfigured sound logs again and returns a
        // new object.
        Log.Info(this, string.Format(CultureInfo.InvariantCulture, "AudioConfig not found clips from {0}", key));
        return new SoundInfo(string.Empty);
    }

    /// <summary>Every configured sound, each once.</summary>
    public IReadOnlyCollection<SoundInfo> Infos => (_dic ??= BuildMap()).Values;

    /// <summary>"Assets/Resources/Sounds/tap.wav" is found as "Sounds/tap" and named "tap.wav".</summary>
    internal static SoundInfo Describe(string assetPath)
    {
        var path = assetPath ?? string.Empty;
        // The prefix match is case-sensitive; a path that does not begin with it is kept whole.
        var resources = path.StartsWith(PrefixPath, StringComparison.Ordinal) ? path.Substring(PrefixPath.Length) : path;
        var dot = resources.LastIndexOf('.');
        var slash = resources.LastIndexOf('/');
        // A dot counts as an extension only after the last slash. "Sounds/tap.wav" has its dot at
        // 10 and slash at 6, so it is cut to "Sounds/tap"; "Sounds/v1.2/tap" has them at 9 and 11
        // and stays whole.
        if (dot > slash)
            resources = resources.Substring(0, dot);
        // Taken from the full path, not the shortened one, so the name keeps its extension.
        var lastSlash = path.LastIndexOf('/');
        return new SoundInfo(path)
        {
            ResourcesPath = resources,
            AssetName = lastSlash < 0 ? path : path.Substring(lastSlash + 1),
        };
    }

    private Dictionary<SoundType, SoundInfo> BuildMap()
    {
        var map = new Dictionary<SoundType, SoundInfo>();
        foreach (var item in Main.AudioClips ?? Array.Empty<AudioConfig.Item>())
        {
            if (item == null)
                continue;
            // A sound listed twice keeps its first clip.
            if (!map.TryAdd(item.soundType, Describe(item.AudioClip)))
                Log.Error(this, "The sound " + item.soundType + " is listed more than once; the first clip is kept");
        }
        return map;
    }
}
