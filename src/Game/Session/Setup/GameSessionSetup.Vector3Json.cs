using System.Numerics;

namespace Innkeep.Game.Session;

public partial class GameSessionSetup
{
    /// <summary>A scene position as the level file writes it.</summary>
    public sealed class Vector3Json
    {
        public float X;
        public float Y;
        public float Z;

        public Vector3 ToVector3() => new(X, Y, Z);
    }
}
