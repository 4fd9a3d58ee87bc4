using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Audio;

/// <summary>A clip being made in the background; routines can yield it and read <see cref="Clip"/> when done.</summary>
public sealed class AudioClipRequest : AsyncOperation
{
    internal AudioClipRequest(string path) => Path = path;

    public string Path { get; }

    public AudioClip? Clip { get; private set; }

    internal void Complete(AudioClip? clip)
    {
        Clip = clip;
        Finish(clip == null);
    }
}
