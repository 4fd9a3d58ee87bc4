namespace Innkeep.Engine.Graphics;

public static class AspectBands
{
    /// <summary>
    /// The band of an aspect ratio. Every bound is compared in single precision: widened to double, a
    /// window of exactly 1.9 (2280×1200) would measure 1.8999999 and drop a band.
    /// </summary>
    public static AspectBand Of(float aspect)
    {
        if (aspect >= 2.2f)
            return AspectBand.From2_2;
        if (aspect >= 1.9f)
            return AspectBand.From1_9;
        if (aspect >= 1.7f)
            return AspectBand.From1_7;
        return aspect >= 1.5f ? AspectBand.From1_5 : AspectBand.Below1_5;
    }
}
