using Innkeep.Engine.SceneFiles;

namespace Innkeep.Engine.Objects;

/// <summary>
/// Marks a component that scene files may name. It is registered under its class name, and under
/// <see cref="Alias"/> too where a file knows it by another name. <see cref="SceneFileRegistry.RegisterMarked"/>
/// finds every marked class of an assembly, so no list elsewhere has to remember it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneTypeAttribute : Attribute
{
    /// <summary>A second name files may use for the type; null for none.</summary>
    public string? Alias { get; init; }
}
