namespace Innkeep.Game.Core.Sound;

/// <summary>
/// Names the clip of one sound type. No equality of its own: the sound controller keys its cache by the
/// object, and the configuration hands out one per sound type.
/// </summary>
public sealed class SoundInfo
{
    public SoundInfo(string assetPath) => AssetPath = assetPath;

    /// <summary>Where the clip lies in the built-in resources; the loader loads from here.</summary>
    public string? ResourcesPath { get; set; }

    /// <summary>The clip's asset path as the audio configuration gives it; the music test compares it.</summary>
    public string AssetPath { get; set; }

    public string? AssetName { get; set; }
}
