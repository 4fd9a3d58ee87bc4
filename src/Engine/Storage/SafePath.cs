namespace Innkeep.Engine.Storage;

/// <summary>Joins relative paths under a root and refuses any that would leave it.</summary>
public static class SafePath
{
    /// <summary>
    /// The full path of <paramref name="relative"/> under <paramref name="root"/>, or null when the relative
    /// path is rooted, holds "..", or otherwise resolves outside the root.
    /// </summary>
    public static string? Combine(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Contains('\0'))
            return null;
        var normalised = relative.Replace('\\', '/');
        foreach (var part in normalised.Split('/'))
        {
            if (part == "..")
                return null;
        }
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalised));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full == fullRoot || full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
