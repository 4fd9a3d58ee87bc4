using Innkeep.Engine.Behaviour.Loading;

namespace Innkeep.Engine.Behaviour;

/// <summary>
/// Marks a task class that tree files may name, with the fields a file may give it (a base class's among them).
/// <see cref="TaskRegistry.RegisterMarked"/> registers it under its class name (and <see cref="Alias"/>). A named
/// field is a public field of a plain kind: a shared variable, a flag, a whole or decimal number, a text, an
/// enumeration or a list of texts; a field of any other kind needs a reader of its own, added by hand after the pass.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TreeTaskAttribute : Attribute
{
    public TreeTaskAttribute(params string[] fields) => Fields = fields;

    /// <summary>The fields a file may set, by their exact names.</summary>
    public IReadOnlyList<string> Fields { get; }

    /// <summary>A second name files may use for the task; null for none.</summary>
    public string? Alias { get; init; }
}
