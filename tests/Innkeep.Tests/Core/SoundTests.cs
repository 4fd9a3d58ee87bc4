/*
 * Drives a SoundController on a HeadlessHost and judges it by the audio calls and log entries the
 * host records. The constructor, which xunit runs anew for every test case, installs a clip table
 * and builds a scene object with an effects source and a music source; Dispose takes the host down
 * again. A typical case makes a request, steps the host so that the load can finish, and then
 * reads load and play counts, the music now playing or the mixer levels. Loads need frames, so
 * checks made before a step see the state while a clip is still on its way.
 */
using Innkeep.Engine.Audio;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.Settings;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Core;

public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// Clip names as the recorder reports them: the path from the table without
    /// AudioConfigManager.PrefixPath and without the extension, so "Sounds/tap.wav" is looked up as
    /// "Sounds/tap".
    /// </summary>
    private const string Tap = "Sounds/tap";
    private const string Menu = "Music/Main_Menu";
    private const string Gameplay = "Music/Gameplay_Music";
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the clip
    /// table is set and the scene objects are made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SoundController _sound;

    public SoundTests()
    {
        // A small sound table of our own, so the cases do not move with the authored content.
        AudioConfigManager.SetMain(new AudioConfig
        {
            Id = "AudioConfig",
            AudioClips = new[]
            {
                Clip(SoundType.Main_Menu, "Music/Main_Menu.ogg"),
                Clip(SoundType.Gameplay_Music, "Music/Gameplay_Music.ogg"),
                Clip(SoundType.SimpleTap, "Sounds/tap.wav"),
                Clip(SoundType.PositiveTap, "Sounds/pop.wav"),
                Clip(SoundType.AbortTap, "Sounds/click.wav"),
                Clip(SoundType.WindowShow, "Sounds/whoosh.wav"),
                Clip(SoundType.WindowHide, "Sounds/whoosh_down.wav"),
                Clip(SoundType.ReceptionPayment, "Sounds/coin.wav"),
                Clip(SoundType.LevelSuccess, "Sounds/success.wav"),
                Clip(SoundType.LevelFailed, "Sounds/fail.wav"),
                Clip(SoundType.BubbleAppear, "Sounds/bubble.wav"),
                Clip(SoundType.BubbleDeath, "Sounds/pop_low.wav"),
                Clip(SoundType.DropItem, "Sounds/pop_low.wav"),
                Clip(SoundType.GoalComplete, "Sounds/chime.wav"),
                Clip(SoundType.Candies, "Sounds/magic.wav"),
                Clip(SoundType.Magic, "Sounds/magic.wav"),
                Clip(SoundType.Location_4_Maintheme, "Music/Location_4_Maintheme.ogg"),
                Clip(SoundType.Location_4_GP_Theme, "Music/Location_4_GP_Theme.ogg"),
                Clip(SoundType.Location_7_Maintheme, "Music/Location_7_Maintheme.ogg"),
                Clip(SoundType.Location_7_GP_Theme, "Music/Location_7_GP_Theme.ogg"),
            },
        });
        var mixer = AudioMixer.Main;
        var root = new SceneObject("sound");
        // The object stays inactive while it is put together, so the controller first becomes
        // active with both sources and their mixer groups in place. Activating it earlier would
        // let it start with null sources.
        root.SetActive(false);
        _sound = root.AddComponent<SoundController>();
        _sound.AudioSource = root.AddComponent<AudioSource>();
        _sound.AudioSource.Output = mixer.FindGroup("Effects");
        _sound.MusicAudioSource = root.AddComponent<AudioSource>();
        _sound.MusicAudioSource.Output = mixer.FindGroup("Music");
        root.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    private static AudioConfig.Item Clip(SoundType type, string path)
        => new() { soundType = type, AudioClip = AudioConfigManager.PrefixPath + path };

    private RecordingAudio Audio => _host.Audio;

    /// <summary>
    /// Counts actual loads, not requests: a sound served from the cache or joined to a running load
    /// adds nothing here.
    /// </summary>
    private int Loads(string clip) => Audio.Records.Count(r => r.Kind == AudioRecordKind.Load && r.Clip == clip);

    /// <summary>
    /// Null while the source is silent, so comparing with a clip name checks both that music is
    /// playing and which clip it is.
    /// </summary>
    private string? Music => _sound.MusicAudioSource!.IsPlaying ? _sound.MusicAudioSource.Clip?.Name : null;

    [Fact]
    public void Two_requests_for_one_uncached_sound_in_a_frame_load_once_and_play_twice()
    {
        _sound.Play(SoundType.SimpleTap);
        _sound.Play(SoundType.SimpleTap);
        // Nothing has played yet because the clip is still to be loaded; both requests wait for
        // that one load and each gets its own playback.
        Assert.Equal(0, Audio.PlayCount(Tap));

        _host.Step(3);

        Assert.Equal(1, Loads(Tap));
        Assert.Equal(2, Audio.PlayCount(Tap));
        // The clip is cached by now, so the third playback is recorded within the call, with no
        // step in between.
        _sound.Play(SoundType.SimpleTap);
        Assert.Equal(3, Audio.PlayCount(Tap));
    }

    [Fact]
    public void A_request_during_a_running_load_plays_when_that_load_ends()
    {
        _sound.Play(SoundType.SimpleTap);
        // One step puts the load under way without finishing it, so the next request arrives in
        // the middle and has to join it instead of starting a second load.
        _host.Step();
        _sound.Play(SoundType.SimpleTap);
        Assert.Equal(0, Audio.PlayCount(Tap));
        _host.Step(3);
        Assert.Equal(1, Loads(Tap));
        Assert.Equal(2, Audio.PlayCount(Tap));
    }

    [Fact]
    public void Music_loops_and_asking_for_the_same_asset_again_does_not_restart_it()
    {
        _sound.PlayMusic(SoundType.Gameplay_Music);
        _host.Step(3);
        Assert.Equal(Gameplay, Music);
        Assert.True(_sound.MusicAudioSource!.Loop);

        _sound.PlayMusic(SoundType.Gameplay_Music);
        // StopAll stands between two equal requests on purpose. The play count stays at 1 and the
        // music is still on, which shows that StopAll leaves the music source alone.
        _sound.StopAll();
        _sound.PlayMusic(SoundType.Gameplay_Music);
        _host.Step(3);
        Assert.Equal(1, Audio.PlayCount(Gameplay));
        Assert.Equal(Gameplay, Music);
    }

    [Fact]
    public void Two_sound_types_of_one_asset_count_as_the_same_music()
    {
        // Candies and Magic both point to "Sounds/magic.wav" in the table, so the comparison has
        // to go by asset; comparing sound types would restart the track.
        _sound.PlayMusic(SoundType.Candies);
        _host.Step(3);
        _sound.PlayMusic(SoundType.Magic);
        _host.Step(3);
        Assert.Equal(1, Audio.PlayCount("Sounds/magic"));
    }

    [Fact]
    public void The_latest_music_request_wins_over_a_slower_older_load()
    {
        _sound.PlayMusic(SoundType.Gameplay_Music);
        _host.Step(3);
        // This detour leaves Gameplay_Music cached but no longer playing, which the race below
        // needs.
        _sound.PlayMusic(SoundType.Location_4_Maintheme);
        _host.Step(3);
        Assert.Equal("Music/Location_4_Maintheme", Music);

        // Main_Menu still has to load while Gameplay_Music comes from the cache and starts at
        // once. When the older load ends later, its clip must not take over, hence the play count
        // of 0 for the menu track.
        _sound.PlayMusic(SoundType.Main_Menu);
        _sound.PlayMusic(SoundType.Gameplay_Music);
        Assert.Equal(Gameplay, Music);
        _host.Step(3);

        Assert.Equal(Gameplay, Music);
        Assert.Equal(0, Audio.PlayCount(Menu));
    }

    [Fact]
    public void Another_track_loads_while_the_old_one_plays_and_then_takes_over()
    {
        _sound.PlayMusic(SoundType.Gameplay_Music);
        _host.Step(3);
        _sound.PlayMusic(SoundType.Main_Menu);
        // The new track is not cached, so the old one fills the time until the load ends and there
        // is no silent gap.
        Assert.Equal(Gameplay, Music);
        _host.Step(3);
        Assert.Equal(Menu, Music);
    }

    [Fact]
    public void Unknown_music_and_sounds_without_an_entry_play_nothing()
    {
        _sound.PlayMusic(SoundType.Unknown);
        // Timer has no entry in the table set by the constructor. It is logged once, and the empty
        // record list shows that neither request got as far as a load.
        _sound.Play(SoundType.Timer);
        _host.Step(3);
        Assert.Empty(Audio.Records);
        Assert.Equal(1, _host.Log.Count("AudioConfig not found clips from Timer"));
        Assert.Null(Music);
    }

    [Fact]
    public void The_reset_unloads_every_cached_clip_but_the_music_and_keeps_the_music_playing()
    {
        _sound.PlayMusic(SoundType.Gameplay_Music);
        _sound.Play(SoundType.SimpleTap);
        _host.Step(3);
        Assert.Equal(2, _sound.CachedClipCount);

        // The cache count falls from 2 to 0, yet only the tap clip is unloaded: the music source
        // is still using its clip, and unloading that would cut the track off.
        _sound.InitManager();

        Assert.Equal(0, _sound.CachedClipCount);
        Assert.Contains(Audio.Records, r => r.Kind == AudioRecordKind.Unload && r.Clip == Tap);
        Assert.DoesNotContain(Audio.Records, r => r.Kind == AudioRecordKind.Unload && r.Clip == Gameplay);
        Assert.Equal(Gameplay, Music);
    }

    [Fact]
    public void One_loop_per_key_whatever_the_sound_and_stopping_the_key_stops_it()
    {
        var key = new object();
        _sound.EndlessSound(SoundType.ReceptionPayment, key);
        // The key decides, not the sound: it already owns a loop, so this second request is
        // dropped and the success clip never plays.
        _sound.EndlessSound(SoundType.LevelSuccess, key);
        _host.Step(3);
        Assert.Equal(1, _sound.LoopCount);
        Assert.Equal(1, Audio.PlayingCount("Sounds/coin"));
        Assert.Equal(0, Audio.PlayCount("Sounds/success"));

        _sound.StopEndless(key);
        _host.Step();
        Assert.Equal(0, Audio.PlayingCount("Sounds/coin"));
        // Stopping a key that has no loop, or a null key, does nothing, and a null key cannot
        // start a loop either, since nothing could stop it later.
        _sound.StopEndless(key);
        _sound.StopEndless(null);
        _sound.EndlessSound(SoundType.ReceptionPayment, null);
        Assert.Equal(0, _sound.LoopCount);
    }

    [Fact]
    public void A_loop_stopped_before_its_clip_arrives_stays_silent_and_the_clip_is_cached()
    {
        var key = new object();
        _sound.EndlessSound(SoundType.LevelSuccess, key);
        // The stop comes while the clip is loading. The load still runs to its end and fills the
        // cache, but with the loop gone nothing is played.
        _sound.StopEndless(key);
        _host.Step(3);
        Assert.Equal(0, Audio.PlayCount("Sounds/success"));
        Assert.Equal(1, _sound.CachedClipCount);
    }

    [Fact]
    public void A_rewarded_video_mutes_the_sources_that_exist_then_and_its_end_unmutes_all()
    {
        var before = new object();
        _sound.EndlessSound(SoundType.ReceptionPayment, before);
        EventsController.Fire(new AdStartedEvent());
        Assert.True(_sound.AudioSource!.Mute);
        Assert.True(_sound.MusicAudioSource!.Mute);
        var during = new object();
        _sound.EndlessSound(SoundType.LevelSuccess, during);
        // Components come in the order they were added: 0 and 1 are the effects and music sources
        // from the constructor, 2 is the loop begun before the video and 3 the one begun during
        // it. Muting touches the sources present when the video starts, so 3 stays audible.
        var loops = _sound.SceneObject.GetComponents<AudioSource>();
        Assert.True(loops[2].Mute);
        Assert.False(loops[3].Mute);

        EventsController.Fire(new AdFinishedEvent());
        Assert.All(_sound.SceneObject.GetComponents<AudioSource>(), s => Assert.False(s.Mute));
    }

    [Fact]
    public void A_video_that_never_reports_its_end_unmutes_after_the_limit()
    {
        EventsController.Fire(new AdStartedEvent());
        // Stops one second short of the limit, where the mute must still hold; the next advance of
        // 1.5 seconds ends half a second past it.
        _host.AdvanceRealTime(SoundController.AdMuteLimitSeconds - 1, 0.25);
        Assert.True(_sound.AudioSource!.Mute);
        _host.AdvanceRealTime(1.5, 0.25);
        Assert.False(_sound.AudioSource.Mute);
        Assert.True(_host.Log.Contains("never reported its end"));
    }

    [Fact]
    public void The_facade_drops_unknown_effects_and_everything_without_a_controller()
    {
        // Unknown is dropped before the table is searched, so no missing-entry message appears,
        // unlike a sound type that merely has no clip.
        SoundFXController.Play(SoundType.Unknown);
        Assert.False(_host.Log.Contains("AudioConfig not found"));
        // With the controller destroyed the facade has nowhere to send a request; both calls below
        // must return quietly and leave no audio record.
        EngineObject.DestroyImmediate(_sound.SceneObject);
        SoundFXController.Play(SoundType.SimpleTap);
        SoundFXController.StartLoop(SoundType.SimpleTap, new object());
        _host.Step(3);
        Assert.Empty(Audio.Records);
    }

    [Theory]
    [InlineData(ButtonSound.SoundType.PositiveTap, "Sounds/pop")]
    [InlineData(ButtonSound.SoundType.AbortTap, "Sounds/click")]
    public void A_button_taps_with_the_sound_type_of_its_kind_name(ButtonSound.SoundType kind, string clip)
    {
        var obj = new SceneObject("button");
        var button = obj.AddComponent<Innkeep.Engine.UI.Button>();
        // ButtonSound has its own SoundType enum. Its member name is matched to the game's
        // SoundType, so PositiveTap ends up at "Sounds/pop"; the numbers of the two enums play no
        // part.
        obj.AddComponent<ButtonSound>().sound = kind;
        _host.Step();
        button.OnClick.Invoke();
        _host.Step(3);
        Assert.Equal(1, Audio.PlayCount(clip));
    }

    [Fact]
    public void A_tap_kind_that_names_no_sound_type_plays_nothing_and_warns_once()
    {
        var button = new SceneObject("button").AddComponent<ButtonSound>();
        button.sound = ButtonSound.SoundType.MysticTap;
        button.OnButtonClicked();
        // The second click shows that the warning is given once for the kind, not once per click.
        button.OnButtonClicked();
        _host.Step(3);
        Assert.Empty(Audio.Records);
        Assert.Equal(1, _host.Log.Count("No sound type is named MysticTap"));
    }

    [Fact]
    public void A_positional_loop_is_on_only_while_its_object_is_on_screen()
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.AddComponent<Innkeep.Engine.Graphics.Camera>();
        var target = new SceneObject("fountain");
        var key = new object();
        _sound.EndlessSound(SoundType.SimpleTap, key, target.Transform);
        _host.Step(4);
        // The loop's source was added after the two from the constructor, so it is the last one.
        var source = _sound.SceneObject.GetComponents<AudioSource>().Last();
        Assert.True(source.Enabled && source.IsPlaying);

        // A million units to the side is far out of the camera's view. One step is enough for the
        // source to be switched off, and one more after the return to switch it on again.
        target.Transform.Position = new System.Numerics.Vector3(1e6f, 0, 0);
        _host.Step();
        Assert.False(source.Enabled);

        target.Transform.Position = System.Numerics.Vector3.Zero;
        _host.Step();
        Assert.True(source.Enabled);
    }

    [Fact]
    public void A_missing_clip_calls_back_with_none_at_once_when_the_load_is_done()
    {
        var calls = 0;
        // Starts as a real clip, so the null at the end can only have come from the callback and
        // not from a callback that never ran.
        AudioClip? received = AudioClips.Load(Tap);
        var missing = new SoundInfo("Assets/Resources/Sounds/nothing.wav") { ResourcesPath = "Sounds/nothing" };
        _sound.StartRoutine(AudioFromResources.CreateInstance().LoadClip(missing, c => { received = c; calls++; }));
        _host.Step(3);
        Assert.Equal(1, calls);
        Assert.Null(received);
    }

    /// <summary>
    /// Ties the settings to the very groups the two sources play through, so that a switch affects
    /// what those sources put out. Callers step the host afterwards before they read a level.
    /// </summary>
    private GameGlobalSoundSettings PlaceSettings()
    {
        var settings = new SceneObject("settings").AddComponent<GameGlobalSoundSettings>();
        settings.musicGroup = _sound.MusicAudioSource!.Output;
        settings.musicRefParam = "MusicVolume";
        settings.otherGroup = _sound.AudioSource!.Output;
        settings.otherRefParam = "EffectsVolume";
        return settings;
    }

    /// <summary>
    /// Reads an exposed mixer parameter in decibels; in these cases 0 is an open group and -80 a
    /// closed one.
    /// </summary>
    private static float Level(string parameter)
    {
        AudioMixer.Main.GetFloat(parameter, out var db);
        return db;
    }

    [Fact]
    public void The_switches_open_and_close_their_mixer_group_from_the_start()
    {
        // Set before the settings object exists, so the closed music group is the result of
        // start-up alone and not of a change event.
        SettingsNode.Data.MusicOn = false;
        var settings = PlaceSettings();
        _host.Step();
        Assert.Equal(-80f, Level("MusicVolume"));
        Assert.Equal(0f, Level("EffectsVolume"));

        EventsController.Fire(new MusicChangedEvent(true));
        Assert.Equal(0f, Level("MusicVolume"));
        EventsController.Fire(new SoundChangedEvent(false));
        // Switching off twice must leave the group at -80, and must not touch the music group.
        EventsController.Fire(new SoundChangedEvent(false));
        Assert.Equal(-80f, Level("EffectsVolume"));
        Assert.Equal(0f, Level("MusicVolume"));

        // Once the settings object is gone, its handlers must be gone too: the event that follows
        // leaves the music level at 0.
        EngineObject.DestroyImmediate(settings.SceneObject);
        EventsController.Fire(new MusicChangedEvent(false));
        Assert.Equal(0f, Level("MusicVolume"));
    }

    [Fact]
    public void Closed_switches_silence_the_voices_without_stopping_them()
    {
        PlaceSettings();
        _sound.PlayMusic(SoundType.Gameplay_Music);
        _host.Step(3);
        EventsController.Fire(new MusicChangedEvent(false));
        _host.Step();
        // The latest record that names the clip comes after its load, so it carries the voice of
        // the running playback. That voice is at volume 0 while the source still counts as
        // playing, so the track can be heard again without a restart.
        var voice = Audio.Records.Last(r => r.Clip == Gameplay).Voice;
        Assert.Equal(0f, Audio.VolumeOf(voice));
        Assert.Equal(Gameplay, Music);
    }
}
