/*
 * Start subscribes to the two change events and then applies the stored switches; later changes
 * arrive through the event handlers. Both routes end in SetLevel, which writes one named level on
 * the group's mixer.
 */
using Innkeep.Engine.Audio;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;

namespace Innkeep.Game.Core.Sound;

/// <summary>
/// The player's music and sound switches as mixer levels: a switch opens its group at 0 dB or closes it at
/// -80 dB. Sources are never stopped or muted by the switches.
/// </summary>
public sealed class GameGlobalSoundSettings : Component
{
    public const float OpenDb = 0f;

    public string musicRefParam = string.Empty;
    public string otherRefParam = string.Empty;
    /// <summary>
    /// Only the group's Mixer is used; musicRefParam decides which level moves, so the two must
    /// belong together.
    /// </summary>
    public AudioMixerGroup? musicGroup;
    public AudioMixerGroup? otherGroup;

    public void UpdateMusic(bool state) => SetLevel(musicGroup, musicRefParam, state);

    public void UpdateSound(bool state) => SetLevel(otherGroup, otherRefParam, state);

    public void OnMusicHadChanged(MusicChangedEvent e) => UpdateMusic(e.Enabled);

    public void OnSoundsHadChanged(SoundChangedEvent e) => UpdateSound(e.Enabled);

    protected override void Start()
    {
        EventsController.Subscribe<MusicChangedEvent>(this, OnMusicHadChanged);
        EventsController.Subscribe<SoundChangedEvent>(this, OnSoundsHadChanged);
        // The events report only changes, so without these two calls the mixer would ignore the
        // stored switches until the player next used them.
        UpdateMusic(SettingsNode.MusicOn);
        UpdateSound(SettingsNode.SoundsOn);
    }

    protected override void OnDestroy()
    {
        EventsController.Unsubscribe<MusicChangedEvent>(OnMusicHadChanged);
        EventsController.Unsubscribe<SoundChangedEvent>(OnSoundsHadChanged);
    }

    private void SetLevel(AudioMixerGroup? group, string parameter, bool open)
    {
        if (group == null || string.IsNullOrEmpty(parameter))
        {
            Log.Warning(this, "A sound switch has no mixer group or parameter set; its level stays as it is");
            return;
        }
        // The level is absolute, not a step, so applying the same state twice changes nothing.
        group.Mixer.SetFloat(parameter, open ? OpenDb : AudioMixer.SilentDb);
    }
}
