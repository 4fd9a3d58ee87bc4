namespace Innkeep.Engine.Graphics;

/// <summary>
/// The characters the game's font must be able to draw. Localisation hands over every loaded string so
/// Cyrillic and accented letters are in the font before they are first drawn.
/// </summary>
public static class Fonts
{
    private static readonly HashSet<int> Known = new();
    private static readonly List<int> Fresh = new();

    public static IReadOnlyCollection<int> Codepoints => Known;

    public static void EnsureCodepoints(IEnumerable<string> texts)
    {
        Fresh.Clear();
        foreach (var text in texts)
        {
            if (string.IsNullOrEmpty(text))
                continue;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 32 && Known.Add(rune.Value))
                    Fresh.Add(rune.Value);
            }
        }
        if (Fresh.Count > 0)
            GraphicsDevice.Backend.RequestCodepoints(Fresh);
    }

    public static void EnsureCodepoints(string text) => EnsureCodepoints(new[] { text });

    internal static void Reset()
    {
        Known.Clear();
        Fresh.Clear();
    }

    /// <summary>True when the character belongs to the Chinese, Japanese or Korean ranges, which need their own font.</summary>
    public static bool IsCjk(int codepoint)
        => codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
