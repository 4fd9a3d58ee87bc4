using System.Numerics;

namespace Innkeep.Engine.Navigation;

/// <summary>The nearest point of an area's outline: where it is, how far (in x and y) and which way is inside.</summary>
public readonly record struct NavEdgeHit(Vector3 Position, float Distance, Vector2 Normal);
