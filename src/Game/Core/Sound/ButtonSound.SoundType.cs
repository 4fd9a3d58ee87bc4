namespace Innkeep.Game.Core.Sound;

public sealed partial class ButtonSound
{
    /// <summary>The tap kinds a button can carry; set in the scene.</summary>
    public enum SoundType
    {
        SimpleTap = 0,
        PositiveTap = 1,
        AbortTap = 2,
        MysticTap = 3,
        RudeTap = 4,
        FastTap = 5,
    }
}
