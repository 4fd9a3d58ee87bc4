namespace Innkeep.Engine.Graphics;

/// <summary>The screen shapes (width / height) the interface lays itself out for; each band includes its lower bound.</summary>
public enum ScreenShape
{
    Below1_5,
    From1_5,
    From1_7,
    From1_9,
    From2_2,
}
