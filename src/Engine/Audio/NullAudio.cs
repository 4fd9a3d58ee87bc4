namespace Innkeep.Engine.Audio;

/// <summary>No sound at all: clips load and voices start, but nothing is heard and nothing stays playing.</summary>
public sealed class NullAudio : IAudioBackend
{
    private int _next;

    public bool IsAvailable => false;

    public int LoadClip(AudioClip clip) => ++_next;

    public void UnloadClip(int clip)
    {
    }

    public int Play(int clip, float volume, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Update(float seconds)
    {
    }

    public void Shutdown()
    {
    }
}
