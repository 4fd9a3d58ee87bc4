using Innkeep.Engine.Graphics;
using Innkeep.Game.Core.Collections;

namespace Innkeep.Game.LiveOps.EventGraphics;

/// <summary>Sprites of a scene and the drawn recipe each takes in a seasonal look.</summary>
public sealed class TutorObjectsDict : CustomDictionary<SpriteRenderer, string>
{
}
