namespace Innkeep.Engine.UI;

public static class TextAnchors
{
    /// <summary>0, 0.5 or 1 across: left, centre, right.</summary>
    public static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 down from the top: upper, middle, lower.</summary>
    public static float Vertical(TextAnchor a) => (int)a / 3 * 0.5f;
}
