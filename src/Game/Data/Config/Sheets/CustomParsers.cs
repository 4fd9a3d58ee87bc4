namespace Innkeep.Game.Data.Config;

/// <summary>The cell parsers every configuration manager uses, in the order they are asked.</summary>
public static class CustomParsers
{
    public static readonly ICustomStringParser[] Parsers =
    {
        new BigIntegerParser(),
        new FloatArrayParser(),
        new Vector2Parser(),
    };
}
