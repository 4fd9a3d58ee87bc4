using Innkeep.Engine.Behaviour.Loading;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>
/// A named, typed value holder. A tree owns its variables; a task field of a shared type either holds its own
/// (unnamed) variable or the very variable object of its tree, so a write through one is seen by all.
/// </summary>
public abstract class SharedVariable
{
    /// <summary>The variable's name in its tree or in the global table; empty for a task's own value.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>True for a variable that belongs to a tree or the global table rather than to one field.</summary>
    public bool IsShared => Name.Length > 0;

    public abstract Type ValueType { get; }

    /// <summary>The registered type name ("Int", "SceneObject", ...), for files and messages.</summary>
    public string TypeName => VariableTypes.NameOf(GetType());

    /// <summary>The value as an object (boxes value types; not for per-frame code).</summary>
    public abstract object? GetValue();

    /// <summary>Writes an untyped value; false when it is not of the variable's type (the value stays).</summary>
    public abstract bool SetValue(object? value);

    /// <summary>Reads the value as a file writes it; problems go to the context's errors.</summary>
    public abstract void ReadValue(JToken token, FieldContext context);

    internal SharedVariable ShallowCopy() => (SharedVariable)MemberwiseClone();

    /// <summary>Takes the name and value of a copy made earlier (the copy shares a list value; its items are the caller's).</summary>
    internal abstract void CopyFrom(SharedVariable copy);

    public override string ToString() => (IsShared ? Name + " = " : "") + (GetValue()?.ToString() ?? "none");
}
