using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Content;

/// <summary>
/// The built-in resources under the Content folder, found by relative path without regard to case and
/// with or without their extension ("Configs/GlobalConfig" finds "Configs/GlobalConfig.json"). Rooted paths
/// and ".." are refused, so no lookup leaves the folder.
/// </summary>
public static class ContentStore
{
    private static readonly string[] Extensions = { ".json", ".txt", ".csv", ".tsv", ".bytes" };
    private static readonly Dictionary<string, string> Index = new(StringComparer.OrdinalIgnoreCase);
    private static string? _root;

    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "Content");
        set
        {
            _root = Path.GetFullPath(value);
            Index.Clear();
        }
    }

    internal static void Reset()
    {
        _root = null;
        Index.Clear();
    }

    /// <summary>The full path of a resource, or null when there is none or the path is refused.</summary>
    public static string? Resolve(string path)
    {
        if (!IsAcceptable(path))
        {
            Logger.Error("[ContentStore] Refused resource path \"" + path + "\"");
            return null;
        }
        EnsureIndex();
        var key = Normalise(path);
        if (Index.TryGetValue(key, out var full))
            return full;
        foreach (var extension in Extensions)
        {
            if (Index.TryGetValue(key + extension, out full))
                return full;
        }
        return null;
    }

    public static bool Exists(string path) => IsAcceptable(path) && Resolve(path) != null;

    /// <summary>The text of a resource, or null (with an error logged) when it is missing.</summary>
    public static string? LoadText(string path)
    {
        var full = Resolve(path);
        if (full == null)
        {
            Logger.Error("[ContentStore] No resource at \"" + path + "\"");
            return null;
        }
        try
        {
            return File.ReadAllText(full);
        }
        catch (IOException e)
        {
            Logger.Error("[ContentStore] Could not read \"" + path + "\": " + e.Message);
            return null;
        }
    }

    /// <summary>Relative paths (with extension, forward slashes) of every resource under a folder.</summary>
    public static List<string> List(string folder)
    {
        var results = new List<string>();
        if (!IsAcceptable(folder) && folder.Length > 0)
            return results;
        EnsureIndex();
        var prefix = Normalise(folder);
        if (prefix.Length > 0)
            prefix += "/";
        foreach (var key in Index.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                results.Add(key);
        }
        results.Sort(StringComparer.OrdinalIgnoreCase);
        return results;
    }

    /// <summary>Forgets the file index, so files written since are found.</summary>
    public static void Rescan() => Index.Clear();

    private static bool IsAcceptable(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\0'))
            return false;
        foreach (var part in path.Replace('\\', '/').Split('/'))
        {
            if (part == "..")
                return false;
        }
        return true;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    private static void EnsureIndex()
    {
        if (Index.Count > 0 || !Directory.Exists(Root))
            return;
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            Index[relative] = file;
        }
    }
}
