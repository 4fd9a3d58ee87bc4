namespace Innkeep.Engine.Animation;

/// <summary>
/// Object copies clone components field by field, so a copy first shares its original's running state.
/// A component keeps a mark naming itself; when the mark names another component, it is a fresh copy.
/// The mark is a type of its own because the copier points component references at their copies.
/// </summary>
internal sealed class CopyOwnership
{
    private readonly object _owner;

    private CopyOwnership(object owner) => _owner = owner;

    /// <summary>Marks <paramref name="self"/> as the owner; true when it turned out to be a copy of another.</summary>
    public static bool IsFreshCopy(ref CopyOwnership? mark, object self)
    {
        if (mark != null && ReferenceEquals(mark._owner, self))
            return false;
        var copied = mark != null;
        mark = new CopyOwnership(self);
        return copied;
    }
}
