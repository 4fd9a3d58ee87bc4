namespace Innkeep.Engine.Audio;

public enum AudioRecordKind
{
    Load,
    Unload,
    Play,
    Stop,
    Volume,
}

/// <summary>One thing a recording backend was asked to do.</summary>
public readonly record struct AudioRecord(AudioRecordKind Kind, string Clip, int Voice, float Volume, bool Loop);
