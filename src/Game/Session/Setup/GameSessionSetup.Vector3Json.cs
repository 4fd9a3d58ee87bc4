using System.Numerics;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>A scene position as the level file writes it.</summary>
    public sealed class Vector3Json
    {
        [Bounds(-1000, 1000)] public float X;
        [Bounds(-1000, 1000)] public float Y;
        [Bounds(-1000, 1000)] public float Z;

        public Vector3 ToVector3() => new(X, Y, Z);
    }
}
