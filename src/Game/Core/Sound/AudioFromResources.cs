using System.Collections;
using Innkeep.Engine.Audio;

namespace Innkeep.Game.Core.Sound;

/// <summary>The sound controller's clip loader.</summary>
public abstract class AudioFromResources
{
    /// <summary>A routine that loads the clip and then calls back with it, or with none when there is no clip.</summary>
    public abstract IEnumerator LoadClip(SoundInfo info, Action<AudioClip?>? callback);

    /// <summary>The clip made at once, or none when there is no clip.</summary>
    public abstract AudioClip? LoadClipNow(SoundInfo info);

    public abstract void UnloadClip(AudioClip clip);

    public static AudioFromResources CreateInstance() => new AudioFromResourcesUtil();
}
