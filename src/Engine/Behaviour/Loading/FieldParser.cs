using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>Reads one value (a field, or an item of a list field) from a file.</summary>
public delegate TValue FieldParser<out TValue>(JToken value, FieldContext context);
