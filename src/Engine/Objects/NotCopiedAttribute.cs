namespace Innkeep.Engine.Objects;

/// <summary>
/// Marks what a copy of a live object starts without: a field of this type or with this mark is empty in
/// the copy, and a listener on such an object is left out of the copy's listener lists. For running work
/// that belongs to the original alone (routine handles, a tree's built tasks).
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Field, Inherited = true)]
public sealed class NotCopiedAttribute : Attribute
{
}
