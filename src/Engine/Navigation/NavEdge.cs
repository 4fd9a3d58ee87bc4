using System.Numerics;

namespace Innkeep.Engine.Navigation;

/// <summary>A stretch of a floor's outline where the named area ends (not shared with the same area).</summary>
internal readonly record struct NavEdge(int Area, Vector2 A, Vector2 B, float Z);
