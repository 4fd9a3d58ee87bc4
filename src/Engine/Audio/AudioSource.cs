using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Audio;

/// <summary>
/// Plays clips on a scene object: one main clip (looped or once) and any number of one-shots on top,
/// which overlap freely. Mute keeps everything playing silently. The level passes through the output
/// group of a mixer. Disabling or destroying the source stops all it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private static readonly HashSet<string> WarnedUnloaded = new(StringComparer.OrdinalIgnoreCase);
    private float _volume = 1f;
    private int _main;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public AudioMixerGroup? Output { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip plays (one-shots do not count).</summary>
    public bool IsPlaying => AudioSystem.IsPlaying(_main);

    /// <summary>Plays the main clip from its start, ending the one before.</summary>
    public void Play()
    {
        AudioSystem.StopVoicesOf(this, mainOnly: true);
        _main = 0;
        if (!CanPlay(Clip))
            return;
        _main = AudioSystem.Start(this, Clip!, 1f, Loop, isMain: true);
    }

    /// <summary>Plays a clip once on top of whatever this source plays; the volume scale multiplies the source's.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip))
            return;
        AudioSystem.Start(this, clip!, Math.Max(0f, volumeScale), loop: false, isMain: false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        AudioSystem.StopVoicesOf(this, mainOnly: false);
        _main = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal float VolumeFor(float scale) => Mute ? 0f : _volume * scale * (Output?.Gain ?? 1f);

    internal void OnVoiceEnded(int voice)
    {
        if (voice == _main)
            _main = 0;
    }

    internal static void ResetWarnings() => WarnedUnloaded.Clear();

    private bool CanPlay(AudioClip? clip)
    {
        if (clip == null)
            return false;
        if (clip.IsLoaded)
            return true;
        if (WarnedUnloaded.Add(clip.Name))
            Logger.Warning("[AudioSource] " + Name + " was asked to play \"" + clip.Name + "\", which is unloaded");
        return false;
    }
}
