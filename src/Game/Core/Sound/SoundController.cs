using System.Collections;
using Innkeep.Engine.Audio;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.Core.Sound;

/// <summary>
/// Plays every sound of the game: one-shots overlapping on one effects source, one looping music track, and
/// keyed loops on sources of their own. Clips load on first use and stay cached until the next reset.
/// </summary>
public sealed class SoundController : DontDestroySingleton<SoundController>
{
    /// <summary>What a request does once its clip has loaded.</summary>
    public delegate void CompleteHandler(SoundInfo info, SoundType soundType);

    /// <summary>A rewarded video that never reports its end must not leave the game silent for good.</summary>
    public const float AdMuteLimitSeconds = 90f;

    /// <summary>The effects source: every one-shot plays here, and its output group goes to every loop.</summary>
    public AudioSource? AudioSource;

    public AudioSource? MusicAudioSource;

    private readonly List<SoundInfo> _loadingInfos = new();
    private readonly Dictionary<SoundInfo, AudioClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, AudioSource> _loopAudioSources = new();
    private readonly List<AudioSource> _stopping = new();
    private readonly CompleteHandler _playSoundWhenLoaded;
    private readonly CompleteHandler _playMusicWhenLoaded;
    private SoundInfo? _lastMusicInfo;
    private SoundInfo? _requestedMusic;
    private AudioFromResources _loader = null!;
    private RoutineHandle? _adMuteLimit;

    public SoundController()
    {
        _playSoundWhenLoaded = PlaySoundWhenLoaded;
        _playMusicWhenLoaded = PlayMusicWhenLoaded;
    }

    public int CachedClipCount => _clips.Count;

    public int LoopCount => _loopAudioSources.Count;

    protected override void Wake()
    {
        _loader = AudioFromResources.CreateInstance();
        base.Wake();
        EventsController.Subscribe<AdStartedEvent>(this, OnAdsStarted);
        EventsController.Subscribe<AdFinishedEvent>(this, OnAdsFinished);
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
    }

    // A clip made the first time its sound plays would cost a level's busy middle its samples; the level's start
    // makes them all, a frame on, once the last level's window has emptied the cache.
    private void OnGameStart(GameStartEvent record) => StartRoutine(PrepareEffectsNextFrame());

    private IEnumerator PrepareEffectsNextFrame()
    {
        yield return null;
        PrepareEffects();
    }

    /// <summary>Makes and caches the clip of every configured effect that is not cached yet; music still loads when it plays.</summary>
    public void PrepareEffects()
    {
        var infos = AudioConfigManager.Instance?.Infos;
        if (infos == null)
            return;
        foreach (var info in infos)
        {
            if (!IsPlayable(info) || _clips.ContainsKey(info) || _loadingInfos.Contains(info) || SoundRecipes.IsMusic(info.ResourcesPath!))
                continue;
            if (_loader.LoadClipNow(info) is { } clip)
                _clips[info] = clip;
        }
    }

    // A missing audio asset reads as a sound with no clip, which plays nothing.
    private static SoundInfo InfoOf(SoundType soundType)
        => AudioConfigManager.Instance?.GetInfo(soundType) ?? new SoundInfo(string.Empty);

    public void Play(SoundType soundType)
    {
        var info = InfoOf(soundType);
        if (!IsPlayable(info) || TryPlaySoundImmediately(info))
            return;
        StartRoutine(AsyncLoad(info, soundType, _playSoundWhenLoaded));
    }

    /// <summary>
    /// Makes the sound the looping music unless it already is. The latest request wins: a slow load that ends
    /// after a newer request does not switch the music back.
    /// </summary>
    public void PlayMusic(SoundType soundType)
    {
        if (soundType == SoundType.Unknown)
            return;
        var info = InfoOf(soundType);
        if (!IsPlayable(info))
            return;
        _requestedMusic = info;
        if (TryPlayMusicImmediately(info))
            return;
        StartRoutine(AsyncLoad(info, soundType, _playMusicWhenLoaded));
    }

    public void EndlessSound(SoundType soundType, object? loopKey) => Loop(soundType, loopKey);

    /// <summary>A loop heard only while its object is on screen of the main camera.</summary>
    public void EndlessSound(SoundType soundType, object? loopKey, Transform? sourceTransform)
    {
        var source = Loop(soundType, loopKey);
        if (source != null && sourceTransform != null)
            StartRoutine(SourcePosition(source, sourceTransform));
    }

    private static IEnumerator SourcePosition(AudioSource source, Transform sourceTransform)
    {
        while (source.IsAlive() && sourceTransform.SceneObject.IsAlive())
        {
            var camera = Camera.Main;
            if (camera != null && (!source.Enabled || source.IsPlaying))
            {
                var point = camera.WorldToScreenPoint(sourceTransform.Position);
                source.Enabled = point.X >= 0f && point.X <= camera.PixelWidth && point.Y >= 0f && point.Y <= camera.PixelHeight;
            }
            yield return null;
        }
    }

    public void StopEndless(object? loopKey)
    {
        if (loopKey == null || !_loopAudioSources.Remove(loopKey, out var source))
            return;
        Destroy(source);
    }

    /// <summary>Plays the cached clip of the sound on the source; false, and nothing else, when it is not cached.</summary>
    public bool PlayInfSound(SoundInfo info, AudioSource source)
    {
        if (!_clips.TryGetValue(info, out var clip))
            return false;
        source.Clip = clip;
        source.Play();
        return true;
    }

    /// <summary>Mutes or unmutes the sources that exist now; they go on playing silently.</summary>
    public void MuteAll(bool mute)
    {
        if (AudioSource.IsAlive())
            AudioSource.Mute = mute;
        if (MusicAudioSource.IsAlive())
            MusicAudioSource.Mute = mute;
        foreach (var source in _loopAudioSources.Values)
        {
            if (source.IsAlive())
                source.Mute = mute;
        }
    }

    /// <summary>Ends every loop and empties the cache; the music goes on, and running loads still finish into the cache.</summary>
    public void StopAll()
    {
        _stopping.Clear();
        _stopping.AddRange(_loopAudioSources.Values);
        _loopAudioSources.Clear();
        for (var i = 0; i < _stopping.Count; i++)
            Destroy(_stopping[i]);
        _stopping.Clear();
        var playing = MusicAudioSource.IsAlive() ? MusicAudioSource.Clip : null;
        foreach (var clip in _clips.Values)
        {
            if (!ReferenceEquals(clip, playing))
                _loader.UnloadClip(clip);
        }
        _clips.Clear();
    }

    public void InitManager() => StopAll();

    private bool TryPlaySoundImmediately(SoundInfo info)
    {
        if (!_clips.TryGetValue(info, out var clip) || !AudioSource.IsAlive())
            return false;
        AudioSource.PlayOneShot(clip);
        return true;
    }

    private bool TryPlayMusicImmediately(SoundInfo info)
    {
        if (!MusicAudioSource.IsAlive())
            return false;
        if (_lastMusicInfo != null && string.Equals(_lastMusicInfo.AssetPath, info.AssetPath, StringComparison.Ordinal) && MusicAudioSource.IsPlaying)
            return true;
        if (!_clips.TryGetValue(info, out var clip))
            return false;
        MusicAudioSource.Clip = clip;
        MusicAudioSource.Loop = true;
        MusicAudioSource.Play();
        _lastMusicInfo = info;
        return true;
    }

    private void PlaySoundWhenLoaded(SoundInfo info, SoundType soundType) => TryPlaySoundImmediately(info);

    private void PlayMusicWhenLoaded(SoundInfo info, SoundType soundType)
    {
        if (ReferenceEquals(info, _requestedMusic))
            TryPlayMusicImmediately(info);
    }

    private AudioSource? Loop(SoundType soundType, object? loopKey)
    {
        if (loopKey == null || _loopAudioSources.ContainsKey(loopKey))
            return null;
        var source = SceneObject.AddComponent<AudioSource>();
        _loopAudioSources.Add(loopKey, source);
        var info = InfoOf(soundType);
        source.Output = AudioSource.IsAlive() ? AudioSource.Output : null;
        source.Loop = true;
        if (IsPlayable(info) && !PlayInfSound(info, source))
            StartRoutine(AsyncLoad(info, soundType, (loaded, _) => PlayIfStillLooping(loaded, source)));
        return source;
    }

    /// <summary>A loop whose key was stopped while its clip loaded stays silent.</summary>
    private void PlayIfStillLooping(SoundInfo info, AudioSource source)
    {
        if (source.IsAlive() && _loopAudioSources.ContainsValue(source))
            PlayInfSound(info, source);
    }

    /// <summary>One load per sound info: a request that finds its load running waits for it and then looks in the cache.</summary>
    private IEnumerator AsyncLoad(SoundInfo info, SoundType soundType, CompleteHandler onComplete)
    {
        if (!_loadingInfos.Contains(info))
        {
            _loadingInfos.Add(info);
            StartRoutine(_loader.LoadClip(info, clip => OnCompleteLoad(info, soundType, clip, onComplete)));
            yield break;
        }
        while (_loadingInfos.Contains(info))
            yield return null;
        onComplete(info, soundType);
    }

    private void OnCompleteLoad(SoundInfo info, SoundType soundType, AudioClip? clip, CompleteHandler onComplete)
    {
        _loadingInfos.Remove(info);
        if (clip == null)
            return;
        _clips[info] = clip;
        onComplete(info, soundType);
    }

    private void OnAdsStarted(AdStartedEvent record)
    {
        MuteAll(true);
        StopRoutine(_adMuteLimit);
        _adMuteLimit = StartRoutine(UnmuteAfterLimit());
    }

    private void OnAdsFinished(AdFinishedEvent record)
    {
        StopRoutine(_adMuteLimit);
        _adMuteLimit = null;
        MuteAll(false);
    }

    private IEnumerator UnmuteAfterLimit()
    {
        yield return new WaitRealSeconds(AdMuteLimitSeconds);
        _adMuteLimit = null;
        Log.Warning(nameof(SoundController), "The rewarded video never reported its end; sound is back after " + AdMuteLimitSeconds + " s");
        MuteAll(false);
    }

    private static bool IsPlayable(SoundInfo info) => !string.IsNullOrEmpty(info.AssetPath) && !string.IsNullOrEmpty(info.ResourcesPath);
}
