using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Audio;

/// <summary>
/// A sound made by our own code from a named recipe: mono samples of -1..1 at a sample rate. Music clips
/// are streamed (fed to the device a little each frame) instead of held by the device whole.
/// </summary>
[SharedOnCopy]
public sealed class AudioClip
{
    internal AudioClip(string name, float[] samples, int sampleRate, bool isStream, bool isSilent)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        IsStream = isStream;
        IsSilent = isSilent;
    }

    /// <summary>The path it was loaded by.</summary>
    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => SampleRate <= 0 ? 0f : (float)Samples.Length / SampleRate;

    public bool IsStream { get; }

    /// <summary>True for the stand-in of a clip that no recipe makes.</summary>
    public bool IsSilent { get; }

    public bool IsLoaded { get; internal set; }

    internal int Handle { get; set; }

    public override string ToString() => Name;
}
