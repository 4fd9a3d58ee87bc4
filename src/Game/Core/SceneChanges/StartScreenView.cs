using Innkeep.Engine.Graphics;
using Innkeep.Game.Core.Startup;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>The start screen's look for the moment it shows before the loader covers it.</summary>
public sealed class StartScreenView : Renderer
{
    protected override void Draw(IGraphicsBackend g) => SplashPainter.Backdrop(g, "Innkeep");
}
