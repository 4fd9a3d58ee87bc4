/*
 * Stores one typed value and gives it three ways in: direct access to Value, the untyped SetValue,
 * and ReadValue for JSON. Both untyped routes keep the old value when the new one does not fit;
 * SetValue answers false, and ReadValue reports to the context.
 */
using Innkeep.Engine.Behaviour.Loading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>A shared variable holding one value of <typeparamref name="T"/>.</summary>
public class SharedVariable<T> : SharedVariable
{
    public T Value = default!;

    public override Type ValueType => typeof(T);

    public override object? GetValue() => Value;

    internal override void CopyFrom(SharedVariable copy)
    {
        Name = copy.Name;
        // The copy must hold the same T, or the cast throws.
        Value = ((SharedVariable<T>)copy).Value;
    }

    public override bool SetValue(object? value)
    {
        // Matches the exact type without converting: a boxed int 3 does not fit a float variable.
        if (value is T typed)
        {
            Value = typed;
            return true;
        }
        // Null is accepted only where T itself can be null, so a string takes it and an int does
        // not.
        if (value == null && default(T) == null)
        {
            Value = default!;
            return true;
        }
        return false;
    }

    /// <summary>A plain JSON value, or {"object": n} for the n-th entry of the file's object list.</summary>
    public override void ReadValue(JToken token, FieldContext context)
    {
        if (FieldContext.IsReference(token))
        {
            var reference = context.ResolveReference(token);
            // A reference that resolves to null leaves Value as it was and adds no error here.
            if (reference is T typed)
                Value = typed;
            else if (reference != null)
                context.Error("object " + token["object"] + " is a " + reference.GetType().Name + ", not a " + typeof(T).Name);
            return;
        }
        if (token.Type == JTokenType.Null)
        {
            Value = default!;
            return;
        }
        try
        {
            Value = token.ToObject<T>()!;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            context.Error("value " + token.ToString(Formatting.None) + " is not a " + TypeName);
        }
    }
}
