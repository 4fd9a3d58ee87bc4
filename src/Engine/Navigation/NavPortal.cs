using System.Numerics;

namespace Innkeep.Engine.Navigation;

/// <summary>
/// The stretch of edge two pieces share, seen from the piece it leaves: <see cref="Left"/> and <see cref="Right"/>
/// as a walker going through would have them.
/// </summary>
internal readonly record struct NavPortal(int To, Vector2 Left, Vector2 Right);
