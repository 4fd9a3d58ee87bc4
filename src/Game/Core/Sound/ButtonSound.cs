using Innkeep.Engine.Objects;

namespace Innkeep.Game.Core.Sound;

/// <summary>The tap sound of a button: a tap kind plays the sound type of the same name.</summary>
public sealed partial class ButtonSound : Component
{
    public SoundType sound = SoundType.SimpleTap;

    public void OnButtonClicked() => SoundFXController.Play(SoundOf(sound));

    /// <summary>
    /// By name, not by number. The kinds that name no sound type still tap like a plain button, so no button
    /// of the game is mute.
    /// </summary>
    public static Sound.SoundType SoundOf(SoundType kind) => kind switch
    {
        SoundType.SimpleTap => Sound.SoundType.SimpleTap,
        SoundType.PositiveTap => Sound.SoundType.PositiveTap,
        SoundType.AbortTap => Sound.SoundType.AbortTap,
        _ => Sound.SoundType.SimpleTap,
    };
}
