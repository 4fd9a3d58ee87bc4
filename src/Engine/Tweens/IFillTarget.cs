namespace Innkeep.Engine.Tweens;

/// <summary>Something that shows a part of itself, 0..1 (a filled image, a bar).</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
