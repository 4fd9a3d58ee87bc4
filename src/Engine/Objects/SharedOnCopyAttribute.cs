namespace Innkeep.Engine.Objects;

/// <summary>
/// Marks what a copy of a live object refers to rather than duplicates: on a type (sprites, fonts, sounds,
/// materials, loaded data and configuration), every instance of it and of its subtypes; on a field, that
/// field's value. Everything else a component holds is its own and is copied with it.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Field, Inherited = true)]
public sealed class SharedOnCopyAttribute : Attribute
{
}
