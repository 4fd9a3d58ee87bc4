namespace Innkeep.Engine.Graphics;

/// <summary>How much of a picture shows: all of it, a bar from one edge, or a pie swept round its centre.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
