/*
 * Gives static access to the sound controller, looked up afresh on each call so that callers keep
 * no reference; a loop is started and stopped by the loopKey its caller supplies to both calls.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Core.Sound;

/// <summary>How scene objects play sounds: each call is dropped when no sound controller exists.</summary>
public static class SoundFXController
{
    public static void Play(SoundType soundType)
    {
        // Unknown is filtered for one-shot sounds alone; the music and loop methods hand it on to
        // the controller.
        if (soundType == SoundType.Unknown)
            return;
        DontDestroySingleton<SoundController>.Instance?.Play(soundType);
    }

    public static void PlayMusic(SoundType soundType) => DontDestroySingleton<SoundController>.Instance?.PlayMusic(soundType);

    public static void StartLoop(SoundType soundType, object loopKey) => DontDestroySingleton<SoundController>.Instance?.EndlessSound(soundType, loopKey);

    public static void StartLoopWithPosition(SoundType soundType, object loopKey, Transform sourceTransform)
        => DontDestroySingleton<SoundController>.Instance?.EndlessSound(soundType, loopKey, sourceTransform);

    public static void StopLoop(object loopKey) => DontDestroySingleton<SoundController>.Instance?.StopEndless(loopKey);
}
