/*
 * Counts two side effects of showing and hiding a window: profile saves, read from the host's log,
 * and sound clips, read from the test audio backend. Each test sets up its own host, shows a
 * window through UIManager, lets time pass, then hides it and compares the counts.
 */
using Innkeep.Engine.Audio;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Innkeep.Tests.Profile;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.UI;

/// <summary>What a window's push and pop write, and the sounds its appearing and closing make.</summary>
public sealed class WindowSaveAndSoundTests
{
    [Fact]
    public void The_edits_made_before_a_window_s_push_and_before_its_pop_are_each_written()
    {
        using var run = new ProfileTestHost();
        run.StartWriter();
        // A delegate, so each call counts the log afresh; the count taken now is the baseline for
        // the saves that follow.
        var stores = () => run.Host.Log.Count("Store save");
        var before = stores();

        CutscenesNode.LastSkipped = "before push";
        var window = UIManager.Show<SettingsWindow>()!;
        Assert.Equal(before + 1, stores());
        run.Host.AdvanceRealTime(0.2);

        // Differs from the first value, so reading it back after the restart shows the pop's write
        // and not just the push's.
        CutscenesNode.LastSkipped = "before pop";
        window.Hide();
        Assert.Equal(before + 2, stores());
        run.Restart();
        run.StartWriter();
        Assert.Equal("before pop", CutscenesNode.LastSkipped);
    }

    /// <summary>
    /// The name without prefix or extension, as PlayCount is asked for it; the config adds both.
    /// </summary>
    private const string Show = "Sounds/whoosh";
    private const string HideClip = "Sounds/whoosh_down";

    /// <summary>
    /// Unknown has no entry in the config below, so its rows expect 0 plays on that side and 1 on
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(SoundType.WindowShow, SoundType.WindowHide, 1, 1)]
    [InlineData(SoundType.Unknown, SoundType.WindowHide, 0, 1)]
    [InlineData(SoundType.WindowShow, SoundType.Unknown, 1, 0)]
    public void A_window_plays_its_show_sound_on_appearing_and_its_hide_sound_on_closing(SoundType show, SoundType hide, int shows, int hides)
    {
        using var f = new WindowFixture(c =>
        {
            c.OnShowSFX = show;
            c.OnHideSFX = hide;
        });
        AudioConfigManager.SetMain(new AudioConfig
        {
            Id = "AudioConfig",
            AudioClips = new[]
            {
                new AudioConfig.Item { soundType = SoundType.WindowShow, AudioClip = AudioConfigManager.PrefixPath + Show + ".wav" },
                new AudioConfig.Item { soundType = SoundType.WindowHide, AudioClip = AudioConfigManager.PrefixPath + HideClip + ".wav" },
            },
        });
        var root = new SceneObject("sound");
        // Kept inactive until both audio sources are assigned, so the controller first becomes
        // active with them in place.
        root.SetActive(false);
        var sound = root.AddComponent<SoundController>();
        sound.AudioSource = root.AddComponent<AudioSource>();
        sound.AudioSource.Output = AudioMixer.Main.FindGroup("Effects");
        sound.MusicAudioSource = root.AddComponent<AudioSource>();
        root.SetActive(true);

        var window = UIManager.Show<ProbeWindow>()!;
        f.Seconds(0.2);
        window.Hide();
        f.Seconds(0.3);

        Assert.Equal(shows, f.Host.Audio.PlayCount(Show));
        Assert.Equal(hides, f.Host.Audio.PlayCount(HideClip));
    }
}
