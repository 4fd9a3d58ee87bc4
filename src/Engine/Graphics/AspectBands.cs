namespace Innkeep.Engine.Graphics;

public static class AspectBands
{
    /// <summary>
    /// The band of an aspect ratio. The upper bounds are compared on the ratio widened to double and 1.5 in
    /// single precision, so a ratio computed as a float lands where the interface expects it.
    /// </summary>
    public static AspectBand Of(float aspect)
    {
        double wide = aspect;
        if (wide >= 2.2)
            return AspectBand.From2_2;
        if (wide >= 1.9)
            return AspectBand.From1_9;
        if (wide >= 1.7)
            return AspectBand.From1_7;
        return aspect >= 1.5f ? AspectBand.From1_5 : AspectBand.Below1_5;
    }
}
