using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Art;

/// <summary>Draws a piece of art filling the box (screen pixels, y down).</summary>
public delegate void ArtDraw(IGraphicsBackend g, Rect box);
