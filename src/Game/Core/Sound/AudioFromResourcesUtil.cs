using System.Collections;
using Innkeep.Engine.Audio;

namespace Innkeep.Game.Core.Sound;

/// <summary>Loads clips in the background from the built-in sounds; a path no recipe makes gives no clip.</summary>
public sealed class AudioFromResourcesUtil : AudioFromResources
{
    public override IEnumerator LoadClip(SoundInfo info, Action<AudioClip?>? callback)
    {
        var request = AudioClips.LoadAsync(info.ResourcesPath ?? string.Empty);
        while (!request.IsDone)
            yield return null;
        callback?.Invoke(Found(request.Clip));
    }

    public override AudioClip? LoadClipNow(SoundInfo info) => Found(AudioClips.Load(info.ResourcesPath ?? string.Empty));

    // The engine stands a silent clip in for a missing sound; to the game that is no clip.
    private static AudioClip? Found(AudioClip? clip)
    {
        if (clip == null || !clip.IsSilent)
            return clip;
        AudioClips.Unload(clip);
        return null;
    }

    public override void UnloadClip(AudioClip clip) => AudioClips.Unload(clip);
}
