/*
 * Exercises clips, sources, mixer levels and generated sounds against a headless host that records
 * loads and plays. xUnit builds a new instance for each test, so the host and the one speaker
 * source made in the constructor are fresh every time and are closed by Dispose. A test acts
 * through the source, the clip cache or the mixer, then moves frames with Step or sound time with
 * AdvanceRealTime, and reads back records, voice volumes, playing counts or log lines. The recipe
 * tests look at the samples themselves.
 */
using System.Collections;
using Innkeep.Engine.Audio;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Xunit;

namespace Innkeep.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;

    public AudioTests()
    {
        _source = new SceneObject("speaker").AddComponent<AudioSource>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs the asynchronous load as a routine, since waiting for a request takes a component that
    /// can be resumed in a later frame. FrameDone stays -1 until the clip has arrived.
    /// </summary>
    private sealed class Loader : Component
    {
        public AudioClip? Clip;
        public int FrameDone = -1;

        public IEnumerator Load(string path)
        {
            var request = AudioClips.LoadAsync(path);
            // The routine resumes here only when the request is done, so the clip is read after
            // this point and not before.
            yield return request;
            Clip = request.Clip;
            FrameDone = Time.FrameCount;
        }
    }

    /// <summary>
    /// Gain is 10 to the power of dB / 20: -20 gives 0.1 and -6.0206 gives 0.5. At -80 the formula
    /// would leave 0.0001, but the mixer is expected to give exactly 0 there and below.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Mixer_levels_in_decibels_scale_the_voices_of_their_group(float db, float gain)
    {
        var mixer = AudioMixer.Main;
        _source.Output = mixer.FindGroup("Music");
        _source.Volume = 0.8f;
        // Looping keeps the voice alive while the host steps, so its volume can still be read.
        _source.Loop = true;
        _source.Clip = AudioClips.Load("chime");
        _source.Play();

        Assert.True(mixer.SetFloat("MusicVolume", db));
        // The voice's volume is read after a step, so that the new level has been passed on to it.
        _host.Step();
        var voice = _host.Audio.Records.FindLast(r => r.Kind == AudioRecordKind.Play).Voice;
        // Source volume and group gain multiply: 0.8 at -6.0206 dB comes to 0.4.
        Assert.Equal(0.8f * gain, _host.Audio.VolumeOf(voice), 3);
        Assert.True(mixer.GetFloat("MusicVolume", out var stored));
        // A level under the silent floor is stored as the floor, so it reads back higher than it
        // was set.
        Assert.Equal(Math.Max(db, AudioMixer.SilentDb), stored);
        Assert.Equal(1f, mixer.FindGroup("Effects")!.Gain);
    }

    [Fact]
    public void Unknown_mixer_parameter_is_refused_with_one_warning()
    {
        Assert.False(AudioMixer.Main.SetFloat("Loudness", 0f));
        Assert.False(AudioMixer.Main.GetFloat("Loudness", out _));
        // Two refused calls leave one log line, so the warning is given per name and not per call.
        Assert.Equal(1, _host.Log.Count("\"Loudness\""));
    }

    [Fact]
    public void One_shots_overlap_on_one_source_while_play_replaces_the_main_clip()
    {
        var coin = AudioClips.Load("Sounds/coin")!;
        _source.PlayOneShot(coin);
        _source.PlayOneShot(coin, 0.5f);
        Assert.Equal(2, _host.Audio.PlayingCount(coin.Name));
        // IsPlaying speaks only for the main clip; two running one-shots leave it false.
        Assert.False(_source.IsPlaying);

        _source.Clip = AudioClips.Load("pop");
        _source.Play();
        // The second Play takes the place of the first, so one "pop" voice remains while both
        // coins go on.
        _source.Play();
        Assert.Equal(1, _host.Audio.PlayingCount("pop"));
        Assert.Equal(2, _host.Audio.PlayingCount(coin.Name));
        Assert.True(_source.IsPlaying);

        _host.AdvanceRealTime(coin.Length + 0.1);
        Assert.Equal(0, _host.Audio.PlayingCount(coin.Name));
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_plays_silence_and_warns_once()
    {
        var first = AudioClips.Load("Sounds/NoSuchThing")!;
        // Unloading empties the cache entry, so the second load has to look the name up again. The
        // warning must still appear only once.
        AudioClips.Unload(first);
        var second = AudioClips.Load("Sounds/NoSuchThing")!;
        Assert.True(second.IsSilent);
        Assert.All(second.Samples, s => Assert.Equal(0f, s));
        _source.PlayOneShot(second);
        // A silent clip still counts as played, so a missing sound can be found in the records.
        Assert.Equal(1, _host.Audio.PlayCount("Sounds/NoSuchThing"));
        Assert.Equal(1, _host.Log.Count("\"Sounds/NoSuchThing\""));
    }

    [Fact]
    public void Clips_load_in_a_later_frame_stay_cached_and_load_again_after_an_unload()
    {
        var loader = new SceneObject("loader").AddComponent<Loader>();
        _host.Step();
        var asked = Time.FrameCount;
        loader.StartRoutine(loader.Load("Sounds/whoosh"));
        // Starting the routine does not finish the load at once; the clip arrives in a later
        // frame.
        Assert.Null(loader.Clip);
        _host.Step(2);
        Assert.NotNull(loader.Clip);
        Assert.True(loader.FrameDone > asked);
        Assert.Same(loader.Clip, AudioClips.Load("Sounds/whoosh"));

        AudioClips.Unload(loader.Clip);
        Assert.False(loader.Clip!.IsLoaded);
        _source.PlayOneShot(loader.Clip);
        // Playing an unloaded clip is ignored: no play is recorded for it.
        Assert.Equal(0, _host.Audio.PlayCount("Sounds/whoosh"));
        Assert.NotSame(loader.Clip, AudioClips.Load("Sounds/whoosh"));
        // The two load records are the asynchronous load and the one after the unload; the cached
        // request in between added none.
        Assert.Equal(2, _host.Audio.Records.FindAll(r => r.Kind == AudioRecordKind.Load && r.Clip == "Sounds/whoosh").Count);
    }

    [Fact]
    public void Mute_keeps_playing_silently_and_a_disabled_source_stops()
    {
        _source.Clip = AudioClips.Load("Music/Gameplay");
        _source.Loop = true;
        _source.Play();
        _source.Mute = true;
        // Mute reaches the voice on the next step. It sets the volume to 0 but keeps the voice, so
        // unmuting carries on without a new Play.
        _host.Step();
        var voice = _host.Audio.Records.FindLast(r => r.Kind == AudioRecordKind.Play).Voice;
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _host.Audio.VolumeOf(voice));
        _source.Mute = false;
        _host.Step();
        Assert.Equal(1f, _host.Audio.VolumeOf(voice));

        // Disabling stops the voice at once, with no step needed.
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _host.Audio.PlayingCount("Music/Gameplay"));
    }

    [Fact]
    public void Sound_runs_on_real_time_so_a_paused_game_still_hears_its_clips_end()
    {
        var pop = AudioClips.Load("pop")!;
        _source.PlayOneShot(pop);
        // Game time stands still from here, so only the real-time advance can bring the clip to
        // its end.
        Time.TimeScale = 0f;
        _host.AdvanceRealTime(pop.Length + 0.05);
        Assert.Equal(0, _host.Audio.PlayingCount("pop"));
        Assert.Equal(0, AudioSystem.VoiceCount);
    }

    [Fact]
    public void Music_tracks_are_streamed_tunes_the_same_for_a_name_and_different_between_names()
    {
        var a = AudioClips.Load("Music/Main_Menu")!;
        // The tune is generated a second time without the clip cache, so equal samples prove that
        // the name alone decides the music.
        var again = SoundRecipes.Tune("Music/Main_Menu", SoundRecipes.SampleRate);
        var b = AudioClips.Load("Music/Gameplay_Music")!;
        Assert.True(a.IsStream);
        Assert.False(a.IsSilent);
        Assert.Equal(again, a.Samples);
        Assert.NotEqual(a.Samples, b.Samples);
        Assert.InRange(a.Length, 4f, 12f);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.False(AudioClips.Load("coin")!.IsStream);
    }

    [Theory]
    [InlineData("chime")]
    [InlineData("pop")]
    [InlineData("coin")]
    [InlineData("whoosh")]
    [InlineData("success")]
    [InlineData("tap")]
    public void Effect_recipes_make_audible_sound_within_range(string name)
    {
        var clip = AudioClips.Load(name)!;
        Assert.False(clip.IsSilent);
        Assert.InRange(clip.Length, 0.02f, 2f);
        var peak = 0f;
        foreach (var s in clip.Samples)
            peak = Math.Max(peak, Math.Abs(s));
        // The lower bound keeps the effect audible, the upper one keeps its samples within full
        // scale.
        Assert.InRange(peak, 0.05f, 1f);
    }

    [Fact]
    public void Null_audio_without_a_device_stays_silent_and_never_plays()
    {
        var quiet = new NullAudio();
        Assert.False(quiet.IsAvailable);
        // Play answers 0 when no voice was started.
        Assert.Equal(0, quiet.Play(quiet.LoadClip(AudioClips.Load("pop")!), 1f, true));
    }

    // Fingerprints taken from the hand-written recipes before they became table rows: the sounds must not change.
    [Theory]
    [InlineData("tap", 1323, 198.7269344742146, 0.021628868f, 0.009003399f)]
    [InlineData("click", 661, 53.99420122644159, 0.008626718f, -0.0016355453f)]
    [InlineData("pop", 2646, 898.2105889938775, -0.11660418f, -0.050981384f)]
    [InlineData("bubble", 3969, 1424.3971802130727, 0.017987752f, -0.0034707433f)]
    [InlineData("buzz", 6615, 2687.375740872696, -0.123220116f, -0.08830442f)]
    [InlineData("whoosh", 7717, 1185.3877828962197, -0.02588664f, -0.060526934f)]
    [InlineData("whoosh_down", 6615, 598.9233843140134, -0.069923945f, 0.0019519624f)]
    [InlineData("thud", 3307, 1103.9826421407186, 0.09505887f, 0.028620934f)]
    public void Built_in_sounds_keep_their_samples(string name, int length, double weightedSum, float atThird, float atHalf)
    {
        Assert.True(SoundRecipes.TryFind(name, out var recipe, out _));
        var samples = recipe(SoundRecipes.SampleRate);
        Assert.Equal(length, samples.Length);
        double sum = 0;
        for (var i = 0; i < samples.Length; i++)
            sum += Math.Abs(samples[i]) * (1 + i % 7);
        Assert.Equal(weightedSum, sum, 6);
        Assert.Equal(atThird, samples[length / 3], 6);
        Assert.Equal(atHalf, samples[length / 2], 6);
    }
}
