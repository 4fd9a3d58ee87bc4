namespace Innkeep.Engine.Graphics;

public static class ScreenShapes
{
    /// <summary>
    /// The band of a width-to-height ratio. Every bound is compared in single precision: widened to double, a
    /// window of exactly 1.9 (2280×1200) would measure 1.8999999 and drop a band.
    /// </summary>
    public static ScreenShape Of(float ratio)
    {
        if (ratio >= 2.2f)
            return ScreenShape.From2_2;
        if (ratio >= 1.9f)
            return ScreenShape.From1_9;
        if (ratio >= 1.7f)
            return ScreenShape.From1_7;
        return ratio >= 1.5f ? ScreenShape.From1_5 : ScreenShape.Below1_5;
    }
}
