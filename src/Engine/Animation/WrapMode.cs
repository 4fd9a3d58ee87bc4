namespace Innkeep.Engine.Animation;

/// <summary>What a clip or a curve does past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops, back at its first frame.</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Plays once and holds its last frame.</summary>
    ClampForever,
}
