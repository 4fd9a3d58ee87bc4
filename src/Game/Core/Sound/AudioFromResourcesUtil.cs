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
        var clip = request.Clip;
        // The engine stands a silent clip in for a missing sound; to the game that is no clip.
        if (clip != null && clip.IsSilent)
        {
            AudioClips.Unload(clip);
            clip = null;
        }
        callback?.Invoke(clip);
    }

    public override void UnloadClip(AudioClip clip) => AudioClips.Unload(clip);
}
