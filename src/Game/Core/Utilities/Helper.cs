using System.Net;
using System.Numerics;
using System.Text;
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Core.Utilities;

/// <summary>Files in the data folder, scrambled texts, built-in texts, enumeration parsing and small list helpers.</summary>
public static class Helper
{
    public const string LogsFolderName = "VDR_logs";

    static Helper() => EngineHost.RegisterStaticReset(ResetScrambler);

    /// <summary>
    /// The save-file scrambler (its own inverse), set by the profile's encryption service. Until it is set,
    /// texts are written and read plain.
    /// </summary>
    public static Func<string, string?>? Scrambler { get; set; }

    // ---- files and folders ----

    /// <summary>A folder under the data folder, created when missing; null (with an error) for a path that leaves it.</summary>
    public static string? GetDataDirPath(string relativePath)
    {
        var path = InsideDataFolder(relativePath);
        if (path == null)
            return null;
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(Helper), "Could not create the folder " + relativePath + ": " + e.Message);
        }
        return path;
    }

    public static string? GetOurLogsSavesPath() => GetDataDirPath(LogsFolderName);

    /// <summary>A file under the data folder whose parent folder exists; null (with an error) for a path that leaves it.</summary>
    public static string? GetDataFilePath(string relativePath)
    {
        var path = InsideDataFolder(relativePath);
        if (path == null || File.Exists(path))
            return path;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(Helper), "Could not create the folder of " + relativePath + ": " + e.Message);
        }
        return path;
    }

    public static bool ExistFile(string filePath)
    {
        var path = InsideDataFolder(filePath);
        return path != null && File.Exists(path);
    }

    /// <summary>
    /// Writes the text (scrambled outside the editor) whole or not at all, so a crash never leaves half a
    /// file. False, with an error logged, when the path leaves the data folder or the write fails.
    /// </summary>
    public static bool WriteFile(string filePath, string? fileContent)
    {
        var path = InsideDataFolder(filePath);
        if (path == null)
            return false;
        var text = AppInfo.IsEditor ? fileContent ?? string.Empty : Scramble(fileContent) ?? string.Empty;
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(Helper), "Could not write " + filePath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The file's text, passed through the scrambler outside the editor; null when there is no file.</summary>
    public static string? ReadFile(string filePath)
    {
        var path = InsideDataFolder(filePath);
        if (path == null || !File.Exists(path))
            return null;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(Helper), "Could not read " + filePath + ": " + e.Message);
            return null;
        }
        return AppInfo.IsEditor ? text : Scramble(text);
    }

    /// <summary>Hands a built-in text, passed through the scrambler outside the editor, to the callback at once.</summary>
    public static void LoadBuiltFile(string relativeFilePath, Action<string?>? callback)
    {
        var text = ContentStore.LoadText(relativeFilePath);
        if (!AppInfo.IsEditor)
            text = Scramble(text);
        callback?.Invoke(text);
    }

    /// <summary>False when the text reads as a JSON object; anything else counts as scrambled.</summary>
    public static bool IsFileEncrypted(string? rawData)
    {
        if (TryReadJsonObject(rawData, out var failure))
            return false;
        Log.Info(nameof(Helper), failure);
        return true;
    }

    /// <summary>
    /// The plain text of a plain or scrambled JSON object. A text that reads as neither is unreadable and
    /// gives null, never the garbage.
    /// </summary>
    public static string? TryDecryptFile(string? data)
    {
        if (!IsFileEncrypted(data))
            return data;
        var unscrambled = Scramble(data);
        if (string.IsNullOrEmpty(unscrambled))
            return null;
        if (TryReadJsonObject(unscrambled, out _))
            return unscrambled;
        Log.Error(nameof(Helper), "A text reads as JSON neither plain nor unscrambled; it is treated as unreadable");
        return null;
    }

    /// <summary>
    /// The same read without a word in the log: null and the reason (the plain reading's failure) when the
    /// text reads as neither, so that the caller can name its file in one message.
    /// </summary>
    public static string? TryDecryptFile(string? data, out string? failure)
    {
        if (TryReadJsonObject(data, out var plainFailure))
        {
            failure = null;
            return data;
        }
        var unscrambled = string.IsNullOrEmpty(data) ? null : Scramble(data);
        if (!string.IsNullOrEmpty(unscrambled) && TryReadJsonObject(unscrambled, out _))
        {
            failure = null;
            return unscrambled;
        }
        failure = plainFailure;
        return null;
    }

    // ---- text and values ----

    /// <summary>
    /// The member that <paramref name="value"/> names (a number is taken as the value, comma-joined names as
    /// flags); the zero value, with an error logged, when it names none.
    /// </summary>
    public static T ParseEnum<T>(string? value, bool ignoreCase) where T : struct, Enum
    {
        if (value != null && Enum.TryParse<T>(value, ignoreCase, out var result))
            return result;
        Log.Error(nameof(Helper), "Not valid value: " + value + " for enum: " + typeof(T).AssemblyQualifiedName);
        return default;
    }

    /// <summary>Escapes for a web address with every blank written as "%20".</summary>
    public static string? GetMyEscapeURL(string? url) => WebUtility.UrlEncode(url)?.Replace("+", "%20", StringComparison.Ordinal);

    public static string GetPlatformVersion() => "android; " + AppInfo.Version;

    // ---- collections ----

    public static void ForEach<T>(IEnumerable<T> source, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(action);
        foreach (var item in source)
            action(item);
    }

    /// <summary>The element after <paramref name="current"/>, else the first; the default for an empty list.</summary>
    public static T? GetNext<T>(IEnumerable<T>? list, T current)
    {
        if (list == null)
            return default;
        var items = new List<T>(list);
        if (items.Count == 0)
            return default;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null)
                return default;
            if (!EqualityComparer<T>.Default.Equals(item, current))
                continue;
            if (i + 1 < items.Count && items[i + 1] != null)
                return items[i + 1];
            break;
        }
        return items[0];
    }

    /// <summary>A level's configured main goal as the goal type of the same name; anything else counts as gold.</summary>
    public static LevelGoalType ConvertLevelGoalTypeFromConfig(LevelPossibleMainGoal value) => value switch
    {
        LevelPossibleMainGoal.GetGold => LevelGoalType.GetGold,
        LevelPossibleMainGoal.GetLikes => LevelGoalType.GetLikes,
        LevelPossibleMainGoal.GetStars => LevelGoalType.GetStars,
        LevelPossibleMainGoal.CheckIn => LevelGoalType.CheckIn,
        LevelPossibleMainGoal.CheckInColor => LevelGoalType.CheckInColor,
        _ => LevelGoalType.GetGold,
    };

    /// <summary>Moves a scroll view's content so that the child shows where the viewport starts.</summary>
    public static void ScrollTo(ScrollRect instance, RectTransform child)
    {
        // The child's place is only known once every canvas has laid itself out.
        Canvas.RebuildAll();
        var content = instance.Content;
        if (content == null)
            return;
        var viewport = instance.Viewport?.Transform.LocalPosition ?? Vector3.Zero;
        var at = child.Transform.LocalPosition;
        content.Transform.LocalPosition = new Vector3(-(viewport.X + at.X), -(viewport.Y + at.Y), 0f);
    }

    /// <summary>Swaps the values of two nodes; the nodes keep their places.</summary>
    public static void LinkedListSwapNodeValueWith<T>(LinkedListNode<T> first, LinkedListNode<T> second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        (first.Value, second.Value) = (second.Value, first.Value);
    }

    // ---- scene and geometry ----

    /// <summary>Every T of the active scene, switched-off objects included, root by root, parents before children.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : class
    {
        var results = new List<T>();
        var scene = Scenes.ActiveScene;
        if (!scene.IsLoaded)
            return results;
        foreach (var root in scene.RootObjects)
            root.GetComponentsInChildren(results, includeInactive: true);
        return results;
    }

    /// <summary>Three points of a flight path from <paramref name="from"/> to <paramref name="to"/>, bent sideways by <paramref name="difference"/>.</summary>
    public static Vector3[] CreateCurve(Vector3 from, Vector3 to, float percent, float difference)
        => new[] { from, CurveMiddle(from, to, percent, difference), to };

    /// <summary>The middle point of <see cref="CreateCurve"/>, for a caller that keeps its own points.</summary>
    public static Vector3 CurveMiddle(Vector3 from, Vector3 to, float percent, float difference)
    {
        var d = to - from;
        var side = new Vector3(-d.Y, d.X, 0f);
        var length = side.Length();
        if (length > 0f)
            side /= length;
        return Vector3.Lerp(from, to, percent) + side * difference;
    }

    private static string? Scramble(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var scrambler = Scrambler;
        return scrambler == null ? text : scrambler(text);
    }

    private static bool TryReadJsonObject(string? text, out string failure)
    {
        failure = string.Empty;
        if (text == null)
        {
            failure = "No text to read as JSON";
            return false;
        }
        try
        {
            JObject.Parse(text);
            return true;
        }
        catch (Exception e)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The full path of a data-folder path (relative, or already under the folder); null for any other.</summary>
    private static string? InsideDataFolder(string? path)
    {
        string? full = null;
        if (!string.IsNullOrEmpty(path))
        {
            var relative = Path.IsPathRooted(path) ? Path.GetRelativePath(AppInfo.DataPath, Path.GetFullPath(path)) : path;
            full = relative == "." ? null : SafePath.Combine(AppInfo.DataPath, relative);
        }
        if (full == null)
            Log.Error(nameof(Helper), "Refused the path \"" + path + "\": it must stay inside the data folder");
        return full;
    }

    private static void ResetScrambler() => Scrambler = null;
}
