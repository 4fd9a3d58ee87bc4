using Innkeep.Engine.Logging;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Audio;

/// <summary>
/// The audio step of the frame (after the destroys, before drawing): finishes clip loads, lets the backend
/// feed its music streams and end finished voices, and keeps every voice at its source's volume, mute and
/// mixer level. It runs on real time, so sound goes on while the game is paused.
/// </summary>
public static class AudioSystem
{
    private sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public float Scale;
        public bool IsMain;
        public float LastVolume;
    }

    private static readonly List<Voice> Voices = new();
    private static readonly Stack<Voice> Spare = new();
    private static IAudioBackend _backend = new NullAudio();

    public static IAudioBackend Backend
    {
        get => _backend;
        internal set => _backend = value ?? new NullAudio();
    }

    public static int VoiceCount => Voices.Count;

    internal static void Reset(IAudioBackend backend)
    {
        Voices.Clear();
        Spare.Clear();
        AudioClips.Reset();
        AudioMixer.Reset();
        SoundRecipes.Reset();
        AudioSource.ResetWarnings();
        Backend = backend;
    }

    internal static void Update()
    {
        AudioClips.FinishPending();
        try
        {
            _backend.Update(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Audio] The sound backend failed to update");
        }
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            var voice = Voices[i];
            if (!_backend.IsPlaying(voice.Id))
            {
                Release(i);
                continue;
            }
            var volume = voice.Source.VolumeFor(voice.Scale);
            if (MathF.Abs(volume - voice.LastVolume) > 0.0001f)
            {
                voice.LastVolume = volume;
                _backend.SetVolume(voice.Id, volume);
            }
        }
    }

    internal static int Start(AudioSource source, AudioClip clip, float scale, bool loop, bool isMain)
    {
        var volume = source.VolumeFor(scale);
        var id = _backend.Play(clip.Handle, volume, loop);
        if (id == 0)
            return 0;
        var voice = Spare.Count > 0 ? Spare.Pop() : new Voice();
        voice.Id = id;
        voice.Source = source;
        voice.Clip = clip;
        voice.Scale = scale;
        voice.IsMain = isMain;
        voice.LastVolume = volume;
        Voices.Add(voice);
        return id;
    }

    internal static bool IsPlaying(int voice) => voice != 0 && _backend.IsPlaying(voice);

    /// <summary>Stops the voices of a source: all of them, or only its main one.</summary>
    internal static void StopVoicesOf(AudioSource source, bool mainOnly)
    {
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            var voice = Voices[i];
            if (voice.Source == source && (!mainOnly || voice.IsMain))
            {
                _backend.Stop(voice.Id);
                Release(i);
            }
        }
    }

    internal static void StopVoicesOf(AudioClip clip)
    {
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            if (Voices[i].Clip == clip)
            {
                _backend.Stop(Voices[i].Id);
                Release(i);
            }
        }
    }

    /// <summary>The host's end: every voice stops and the device is let go.</summary>
    public static void Shutdown()
    {
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            _backend.Stop(Voices[i].Id);
            Release(i);
        }
        try
        {
            _backend.Shutdown();
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Audio] The sound backend failed to shut down");
        }
    }

    private static void Release(int index)
    {
        var voice = Voices[index];
        Voices.RemoveAt(index);
        voice.Source.OnVoiceEnded(voice.Id);
        voice.Source = null!;
        voice.Clip = null!;
        Spare.Push(voice);
    }
}
