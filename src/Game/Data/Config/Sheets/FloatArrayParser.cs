
namespace Innkeep.Game.Data.Config;

/// <summary>Comma-separated numbers; a piece that is no number reads as 0, an empty cell as no numbers.</summary>
public sealed class FloatArrayParser : ICustomStringParser
{
    public bool IsOfType(Type fieldType) => fieldType == typeof(float[]);

    public bool TryParse(string? text, out object? value)
    {
        if (string.IsNullOrEmpty(text))
        {
            value = Array.Empty<float>();
            return true;
        }
        var pieces = text.Split(',');
        var numbers = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            numbers[i] = SheetNumbers.ParseFloat(pieces[i]);
        value = numbers;
        return true;
    }
}
