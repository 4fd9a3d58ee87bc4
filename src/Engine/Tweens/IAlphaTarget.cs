namespace Innkeep.Engine.Tweens;

/// <summary>Something with an opacity of 0..1 of its own (a canvas group).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
