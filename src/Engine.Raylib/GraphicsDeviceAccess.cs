/*
 * Passes a screenshot path on to the current graphics backend.
 */
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Raylib;

internal static class GraphicsDeviceAccess
{
    public static void RequestScreenshot(string path) => GraphicsDevice.Backend.RequestScreenshot(path);
}
