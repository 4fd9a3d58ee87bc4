/*
 * Reads a cell's JSON text into a T through ConfigJson, turning a JsonException into a logged
 * failure; other exceptions reach the caller.
 */
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;

namespace Innkeep.Game.Data.Config;

/// <summary>A cell that holds a whole record as JSON. No manager lists it.</summary>
public sealed class JsonParser<T> : ICustomStringParser
{
    public bool IsOfType(Type fieldType) => fieldType == typeof(T);

    public bool TryParse(string? text, out object? value)
    {
        value = null;
        // An empty cell fails without a log line, and SheetParser.SetField then keeps the field's
        // value.
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            value = ConfigJson.Deserialize<T>(text);
            return true;
        }
        catch (JsonException e)
        {
            Log.Error(nameof(JsonParser<T>), "A cell does not read as " + typeof(T).Name + ": " + e.Message);
            return false;
        }
    }
}
