namespace Innkeep.Engine.Audio;

/// <summary>
/// A backend for tests: it hears nothing but writes down every request, and keeps voices playing for the
/// length of their clip in the real time it is given (looping voices until stopped).
/// </summary>
public sealed class RecordingAudio : IAudioBackend
{
    private sealed class Voice
    {
        public string Clip = "";
        public float Left;
        public float Length;
        public bool Loop;
        public float Volume;
    }

    private readonly Dictionary<int, (string Name, float Length)> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    // Voices that ended, to play the next sound with: a level plays one on every serve.
    private readonly Stack<Voice> _spare = new();
    private int _nextClip;
    private int _nextVoice;

    public bool IsAvailable => true;

    public List<AudioRecord> Records { get; } = new();

    public int LoadedClipCount => _clips.Count;

    public int LoadClip(AudioClip clip)
    {
        var handle = ++_nextClip;
        _clips[handle] = (clip.Name, clip.Length);
        Records.Add(new AudioRecord(AudioRecordKind.Load, clip.Name, 0, 0f, false));
        return handle;
    }

    public void UnloadClip(int clip)
    {
        if (!_clips.Remove(clip, out var info))
            return;
        Records.Add(new AudioRecord(AudioRecordKind.Unload, info.Name, 0, 0f, false));
        var gone = new List<int>();
        foreach (var pair in _voices)
        {
            if (pair.Value.Clip == info.Name)
                gone.Add(pair.Key);
        }
        foreach (var id in gone)
            _voices.Remove(id);
    }

    public int Play(int clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var info))
            return 0;
        var id = ++_nextVoice;
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Clip = info.Name;
        voice.Left = info.Length;
        voice.Length = info.Length;
        voice.Loop = loop;
        voice.Volume = volume;
        _voices[id] = voice;
        Records.Add(new AudioRecord(AudioRecordKind.Play, info.Name, id, volume, loop));
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v))
            return;
        Records.Add(new AudioRecord(AudioRecordKind.Stop, v.Clip, voice, v.Volume, v.Loop));
        _spare.Push(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        v.Volume = volume;
        Records.Add(new AudioRecord(AudioRecordKind.Volume, v.Clip, voice, volume, v.Loop));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop ? v.Length > 0f : v.Left > 0f);

    /// <summary>The volume a voice plays at now (0 when it is not playing).</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// <summary>Voices of a clip that are playing now.</summary>
    public int PlayingCount(string clip)
    {
        var n = 0;
        foreach (var pair in _voices)
        {
            if (pair.Value.Clip == clip && IsPlaying(pair.Key))
                n++;
        }
        return n;
    }

    public int PlayCount(string clip)
    {
        var n = 0;
        foreach (var r in Records)
        {
            if (r.Kind == AudioRecordKind.Play && r.Clip == clip)
                n++;
        }
        return n;
    }

    // As the real backend does, the voices that ended are gathered in a list kept for it, so a test's frames count
    // only the game's own allocations.
    private readonly List<int> _ended = new();

    public void Update(float seconds)
    {
        _ended.Clear();
        foreach (var pair in _voices)
        {
            var v = pair.Value;
            if (v.Loop && v.Length > 0f)
                continue;
            v.Left -= seconds;
            if (v.Left <= 0f)
                _ended.Add(pair.Key);
        }
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v))
                _spare.Push(v);
        }
        _ended.Clear();
    }

    public void Shutdown()
    {
        _voices.Clear();
        _clips.Clear();
    }
}
