using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Art;

/// <summary>A named piece of art: its natural size in pixels and the code that draws it.</summary>
[SharedOnCopy]
public sealed record ArtRecipe(string Name, int Width, int Height, ArtDraw Draw);
