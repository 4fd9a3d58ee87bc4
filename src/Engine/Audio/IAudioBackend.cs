namespace Innkeep.Engine.Audio;

/// <summary>
/// Where sound is heard: the sound device, nothing at all, or a recorder for tests. Clips are prepared once
/// and then played as voices; a voice is one playing of a clip with its own volume.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device: everything still works, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares a synthesised clip; returns its handle (above 0), or 0 when it cannot be played.</summary>
    int LoadClip(AudioClip clip);

    void UnloadClip(int clip);

    /// <summary>Starts a voice of a prepared clip; returns its id (above 0), or 0 when nothing plays.</summary>
    int Play(int clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Once per frame, on real time: streams are fed and finished voices end.</summary>
    void Update(float seconds);

    void Shutdown();
}
