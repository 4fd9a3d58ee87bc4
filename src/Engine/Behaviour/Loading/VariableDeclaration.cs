/*
 * Holds one variable entry that TreeLoader has checked, from which Create makes the variable and
 * fills it.
 */
using Innkeep.Engine.Behaviour.Variables;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>A variable a tree file declares: name, registered type and starting value.</summary>
public sealed class VariableDeclaration
{
    internal VariableDeclaration(string name, string typeName, JToken? value)
    {
        Name = name;
        TypeName = typeName;
        Value = value;
    }

    public string Name { get; }

    public string TypeName { get; }

    internal JToken? Value { get; }

    internal SharedVariable Create(FieldContext context)
    {
        var variable = VariableTypes.Create(TypeName) ?? new SharedObject();
        variable.Name = Name;
        // A JSON null is a token, not a C# null, so it still reaches ReadValue; a missing "value"
        // key skips it.
        if (Value != null)
            variable.ReadValue(Value, context);
        return variable;
    }
}
