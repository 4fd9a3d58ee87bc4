namespace Innkeep.Engine.Tweens;

/// <summary>How a tween's progress is shaped between its start and end values.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InSine,
    OutSine,
    InOutSine,
}
