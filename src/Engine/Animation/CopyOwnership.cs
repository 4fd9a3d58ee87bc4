namespace Innkeep.Engine.Animation;

/// <summary>
/// Object copies clone components field by field, so a copy first shares its original's running state.
/// A component keeps a reference to itself; when that reference points elsewhere, it is a fresh copy.
/// </summary>
internal static class CopyOwnership
{
    /// <summary>Marks <paramref name="self"/> as the owner; true when it turned out to be a copy of another.</summary>
    public static bool IsFreshCopy<T>(ref T? owner, T self) where T : class
    {
        if (ReferenceEquals(owner, self))
            return false;
        var copied = owner != null;
        owner = self;
        return copied;
    }
}
