namespace Innkeep.Engine.Randomness;

/// <summary>
/// The engine's random source, seedable so that a run with the same seed plays the same. Game rules draw
/// from it; effects that only look (particles) draw from <see cref="Cosmetic"/>, so whether an effect is on
/// screen never changes what the game rolls next.
/// </summary>
public static class EngineRandom
{
    // Any fixed odd number: the cosmetic stream follows the seed without repeating the game's numbers.
    private const int CosmeticSalt = unchecked((int)0x9E3779B9);

    private static readonly RandomStream Game = new(0);

    static EngineRandom() => Seed(Environment.TickCount);

    public static int CurrentSeed { get; private set; }

    /// <summary>The stream of effects that change nothing in the game; seeded with the game's stream.</summary>
    public static RandomStream Cosmetic { get; } = new(CosmeticSalt);

    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        Game.Seed(seed);
        Cosmetic.Seed(seed ^ CosmeticSalt);
    }

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Game.Range(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => Game.Range(min, max);

    /// <summary>A float from 0 to 1 inclusive.</summary>
    public static float Value => Game.Value;

    public static uint NextUInt() => Game.NextUInt();
}
