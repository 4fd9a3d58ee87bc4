/*
 * Reads a JSON array item by item into a new list and replaces Value only once the whole array is
 * read. A JSON null clears the list, while any other token reports an error and keeps the old one.
 */
using Innkeep.Engine.Behaviour.Loading;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>A shared list; a file writes it as an array of values or {"object": n} references.</summary>
public abstract class SharedListVariable<TItem> : SharedVariable<List<TItem>?>
{
    public override void ReadValue(JToken token, FieldContext context)
    {
        if (token.Type == JTokenType.Null)
        {
            Value = null;
            return;
        }
        if (token is not JArray array)
        {
            context.Error("value " + token.ToString(Newtonsoft.Json.Formatting.None) + " is not a list");
            return;
        }
        var list = new List<TItem>(array.Count);
        foreach (var item in array)
        {
            // A temporary variable reads each item, so references work here too; an unreadable
            // item reports its error and leaves a default in its place.
            var element = new SharedVariable<TItem>();
            element.ReadValue(item, context);
            list.Add(element.Value);
        }
        Value = list;
    }
}
