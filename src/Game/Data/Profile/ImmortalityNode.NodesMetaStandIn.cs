namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the immortality node until the real one exists.</summary>
public static partial class ImmortalityNode
{
    public static void BecomeImmortal(int sec)
    {
    }
}
