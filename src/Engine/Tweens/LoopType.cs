namespace Innkeep.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every second loop runs backwards, so the value swings to and fro.</summary>
    Yoyo,
}
