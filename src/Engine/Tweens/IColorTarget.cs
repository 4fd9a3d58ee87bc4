using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Tweens;

/// <summary>Something with a colour that tweens and clips may change (a sprite, an image, a label).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
