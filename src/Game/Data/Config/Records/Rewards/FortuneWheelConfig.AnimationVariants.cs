/*
 * Names the animations a wheel sector can choose in ExtraResourceAnimation, which defaults to
 * None.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class FortuneWheelConfig
{
    public enum AnimationVariants
    {
        None = 0,
        GoldSmall = 1,
        GoldMiddle = 2,
        GoldBig = 3,
        GemSmall = 4,
        GemMiddle = 5,
        GemBig = 6,
    }
}
