using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Audio;

/// <summary>A group of a mixer (music, effects): a level in decibels that its sources and child groups pass through.</summary>
[SharedOnCopy]
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>0 dB is full level, -80 dB and below is silent.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>The level as a factor, through every parent up to the master group.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent)
                gain *= AudioMixer.DecibelsToGain(g.VolumeDb);
            return gain;
        }
    }

    public override string ToString() => Mixer.Name + "/" + Name;
}
