/*
 * Plays clips by number: LoadClip hands out a clip handle, Play turns it into a voice id, and
 * Stop, SetVolume and IsPlaying take that id. Update must run regularly, since it refills streams,
 * restarts looping sounds and retires finished voices. Voices and aliases are recycled rather than
 * made anew for each sound. Handles and ids start at 1, so 0 means nothing is playing. The
 * collections are shared without locks, so calls belong on one thread.
 */
using Innkeep.Engine.Audio;
using Innkeep.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Innkeep.Engine.Raylib.Audio;

/// <summary>
/// Sound through Raylib. Effects become Raylib sounds, each voice an alias of its clip's sound, so one-shots
/// of one clip overlap; music is streamed, a buffer at a time, in the audio step of every frame. Without a
/// sound device it says so once and stays silent.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend
{
    /// <summary>
    /// Samples in one stream buffer, and so the size of the scratch array and of each hand-over. At
    /// 44,100 samples a second a buffer lasts about 93 ms.
    /// </summary>
    private const int StreamFrames = 4096;
    /// <summary>
    /// Caps the aliases made for one clip, playing and free together; a 17th overlapping play is
    /// refused. Streams do not count towards it.
    /// </summary>
    private const int MaxVoicesPerClip = 16;

    private sealed class ClipEntry
    {
        public required AudioClip Clip;
        public Sound Sound;
        public bool HasSound;
        /// <summary>
        /// Aliases of stopped voices, ready to be played again without loading another.
        /// </summary>
        public readonly List<Sound> FreeAliases = new();
        /// <summary>
        /// Counts aliases made, not aliases playing; it does not fall when one goes back to the
        /// free list.
        /// </summary>
        public int AliasCount;
    }

    private sealed class VoiceEntry
    {
        public required ClipEntry Clip;
        public bool Loop;
        public Sound Alias;
        public AudioStream Stream;
        public bool IsStream;
        /// <summary>
        /// Index of the next sample to feed; used by streams only.
        /// </summary>
        public int Position;
        public bool Ended;
    }

    private readonly Dictionary<int, ClipEntry> _clips = new();
    private readonly Dictionary<int, VoiceEntry> _voices = new();
    /// <summary>
    /// Scratch list shared by Update and UnloadClip, which both empty it before and after use. It
    /// lets them finish walking the voices before Stop removes any.
    /// </summary>
    private readonly List<int> _ended = new();
    // Voices stopped, to play the next sound with: a level plays one on every serve.
    private readonly Stack<VoiceEntry> _spare = new();
    private readonly short[] _scratch = new short[StreamFrames];
    private int _nextClip;
    private int _nextVoice;

    private RaylibAudio(bool available) => IsAvailable = available;

    public bool IsAvailable { get; private set; }

    /// <summary>Opens the sound device; with none, the game goes on silent.</summary>
    public static RaylibAudio Open()
    {
        if (!MayHaveSoundDevice())
        {
            Logger.Info("[RaylibAudio] No sound device; the game runs without sound");
            return new RaylibAudio(false);
        }
        // Raylib reports a missing device with several warnings of its own; one line of ours says it.
        RL.SetTraceLogLevel(TraceLogLevel.None);
        var ready = false;
        try
        {
            RL.InitAudioDevice();
            ready = RL.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            Logger.Info("[RaylibAudio] The sound device could not start (" + e.Message + ")");
        }
        // The log level is global to Raylib, so it is restored whether or not the device started.
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (ready)
        {
            // Streams opened later take this size, which must match what Feed hands over each
            // time.
            RL.SetAudioStreamBufferSizeDefault(StreamFrames);
            Logger.Info("[RaylibAudio] Sound device open");
        }
        else
        {
            Logger.Info("[RaylibAudio] No sound device; the game runs without sound");
        }
        return new RaylibAudio(ready);
    }

    /// <summary>
    /// On Linux, no sound card and no sound server means no device; asking for one then only fills the
    /// console with the sound library's own complaints.
    /// </summary>
    private static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        // One hint is enough: a device folder, a named server, or below, a server's socket in the
        // user's runtime folder.
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public int LoadClip(AudioClip clip)
    {
        // A handle is given out even for a silent, streamed or empty clip; only HasSound tells
        // whether Raylib holds anything for it.
        var handle = ++_nextClip;
        var entry = new ClipEntry { Clip = clip };
        if (IsAvailable && !clip.IsStream && clip.Samples.Length > 0)
        {
            var pcm = ToPcm(clip.Samples, 0, clip.Samples.Length);
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                entry.Sound = RL.LoadSoundFromWave(wave);
                entry.HasSound = true;
            }
        }
        _clips[handle] = entry;
        return handle;
    }

    public void UnloadClip(int clip)
    {
        if (!_clips.Remove(clip, out var entry))
            return;
        _ended.Clear();
        foreach (var pair in _voices)
        {
            if (pair.Value.Clip == entry)
                _ended.Add(pair.Key);
        }
        // Stopping comes before unloading: Release puts the playing aliases on the free list, so
        // the loop below unloads them too.
        foreach (var id in _ended)
            Stop(id);
        _ended.Clear();
        if (!entry.HasSound)
            return;
        // Aliases share the sample data of their sound, so they go before it.
        foreach (var alias in entry.FreeAliases)
            RL.UnloadSoundAlias(alias);
        entry.FreeAliases.Clear();
        RL.UnloadSound(entry.Sound);
        entry.HasSound = false;
    }

    public int Play(int clip, float volume, bool loop)
    {
        if (!IsAvailable || !_clips.TryGetValue(clip, out var entry))
            return 0;
        // The voice is taken before it is known whether it can play, so each refusal below must
        // push it back on the spare stack.
        var voice = NewVoice(entry, loop);
        if (entry.Clip.IsStream)
        {
            voice.IsStream = true;
            voice.Stream = RL.LoadAudioStream((uint)entry.Clip.SampleRate, 16, 1);
            RL.SetAudioStreamVolume(voice.Stream, volume);
            // Two buffers are filled before playback starts, so one can play while the other waits
            // for its refill.
            Feed(voice);
            Feed(voice);
            RL.PlayAudioStream(voice.Stream);
        }
        else
        {
            if (!entry.HasSound)
            {
                _spare.Push(voice);
                return 0;
            }
            if (entry.FreeAliases.Count > 0)
            {
                voice.Alias = entry.FreeAliases[^1];
                entry.FreeAliases.RemoveAt(entry.FreeAliases.Count - 1);
            }
            else
            {
                if (entry.AliasCount >= MaxVoicesPerClip)
                {
                    _spare.Push(voice);
                    return 0;
                }
                voice.Alias = RL.LoadSoundAlias(entry.Sound);
                entry.AliasCount++;
            }
            RL.SetSoundVolume(voice.Alias, volume);
            RL.PlaySound(voice.Alias);
        }
        var id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var entry))
            return;
        Release(entry);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var entry))
            return;
        if (entry.IsStream)
            RL.SetAudioStreamVolume(entry.Stream, volume);
        else
            RL.SetSoundVolume(entry.Alias, volume);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var entry) && !entry.Ended;

    public void Update(float seconds)
    {
        if (!IsAvailable)
            return;
        _ended.Clear();
        foreach (var pair in _voices)
        {
            var voice = pair.Value;
            if (voice.IsStream)
            {
                // A loop, because after a long frame both buffers may have run out and need
                // filling.
                while (!voice.Ended && RL.IsAudioStreamProcessed(voice.Stream))
                    Feed(voice);
            }
            else if (!RL.IsSoundPlaying(voice.Alias))
            {
                // Raylib sounds do not loop by themselves.
                if (voice.Loop)
                    RL.PlaySound(voice.Alias);
                else
                    voice.Ended = true;
            }
            if (voice.Ended)
                _ended.Add(pair.Key);
        }
        foreach (var id in _ended)
            Stop(id);
        _ended.Clear();
    }

    public void Shutdown()
    {
        if (!IsAvailable)
            return;
        // Stop and UnloadClip remove entries, so both loops walk a copy of the keys. Voices go
        // first, then clips, and the device last.
        foreach (var id in new List<int>(_voices.Keys))
            Stop(id);
        foreach (var id in new List<int>(_clips.Keys))
            UnloadClip(id);
        RL.CloseAudioDevice();
        // From here Play returns 0, and a second Shutdown does nothing.
        IsAvailable = false;
    }

    /// <summary>
    /// Reuses a stopped voice if there is one. Each field is set again, because a spare still holds
    /// the values of its last sound.
    /// </summary>
    private VoiceEntry NewVoice(ClipEntry clip, bool loop)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new VoiceEntry { Clip = clip };
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Alias = default;
        voice.Stream = default;
        voice.IsStream = false;
        voice.Position = 0;
        voice.Ended = false;
        return voice;
    }

    /// <summary>
    /// Call only once the voice is out of the dictionary: it ends on the spare stack, where the
    /// next Play may take it over.
    /// </summary>
    private void Release(VoiceEntry voice)
    {
        if (voice.IsStream)
        {
            // Each stream belongs to one voice and is unloaded with it, whereas an alias is kept
            // for the clip's next play.
            RL.StopAudioStream(voice.Stream);
            RL.UnloadAudioStream(voice.Stream);
        }
        else
        {
            RL.StopSound(voice.Alias);
            if (voice.Clip.HasSound)
                voice.Clip.FreeAliases.Add(voice.Alias);
            else
                RL.UnloadSoundAlias(voice.Alias);
        }
        _spare.Push(voice);
    }

    /// <summary>Hands the stream its next buffer of samples, from the loop's start again when it loops.</summary>
    private void Feed(VoiceEntry voice)
    {
        var samples = voice.Clip.Clip.Samples;
        for (var i = 0; i < StreamFrames; i++)
        {
            if (voice.Position >= samples.Length)
            {
                // With 5,000 samples, the first buffer takes 4,096 and the second the last 904. A
                // looping voice then reads 3,192 more from the start; the length check keeps an
                // empty clip from being read.
                if (voice.Loop && samples.Length > 0)
                    voice.Position = 0;
                else
                {
                    // A voice that does not loop pads the rest of the buffer with silence, since a
                    // full buffer is always handed over.
                    _scratch[i] = 0;
                    continue;
                }
            }
            _scratch[i] = ToSample(samples[voice.Position++]);
        }
        if (!voice.Loop && voice.Position >= samples.Length)
            voice.Ended = voice.Ended || IsDrained(voice);
        fixed (short* data = _scratch)
            RL.UpdateAudioStream(voice.Stream, data, StreamFrames);
    }

    // A music clip played once ends after its last buffer has been handed over.
    private static bool IsDrained(VoiceEntry voice) => voice.Position >= voice.Clip.Clip.Samples.Length;

    private static short[] ToPcm(float[] samples, int start, int count)
    {
        var pcm = new short[count];
        for (var i = 0; i < count; i++)
            pcm[i] = ToSample(samples[start + i]);
        return pcm;
    }

    /// <summary>
    /// Clamping first keeps loud samples from wrapping round in the cast: 1.5 gives 32767, -1 gives
    /// -32767, and 0.5 is cut to 16383.
    /// </summary>
    private static short ToSample(float value) => (short)(Math.Clamp(value, -1f, 1f) * 32767f);
}
