/*
 * Keeps settings in a static dictionary that is filled from the file on first use. Readers and
 * writers call EnsureLoaded first, so AppInfo.DataPath must be set before any of them. Writers
 * only change memory and raise _dirty; Save does nothing without that flag. In the file each value
 * is wrapped in an object naming its type, such as {"int": 5}, and TryRead checks that shape on
 * loading.
 */
using System.Globalization;
using Innkeep.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Storage;

/// <summary>
/// Stored key-value settings (int, float, string) in "settings.json" in the data folder. Changes are kept
/// in memory until <see cref="Save"/>, which writes the file atomically; the host saves on pause and quit.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Holds only boxed int, float and string values; Save casts whatever is neither int nor float
    /// to string.
    /// </summary>
    private static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    /// <summary>
    /// Means that loading was tried, not that a file was found.
    /// </summary>
    private static bool _loaded;
    private static bool _dirty;

    private static string FilePath => Path.Combine(AppInfo.DataPath, FileName);

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        // The stored type must match and nothing is converted: a key set with SetFloat gives the
        // default here.
        return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    /// <summary>
    /// Null is stored as an empty string, so the key still exists afterwards.
    /// </summary>
    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Values.Remove(key))
            _dirty = true;
    }

    public static void DeleteAll()
    {
        // Loads before clearing; otherwise the next read would load the file and bring the deleted
        // values back.
        EnsureLoaded();
        Values.Clear();
        _dirty = true;
    }

    public static void Save()
    {
        if (!_dirty)
            return;
        var root = new JObject();
        foreach (var pair in Values)
        {
            // The type name keeps 1f apart from 1, so a float is still a float after loading.
            root[pair.Key] = pair.Value switch
            {
                int i => new JObject { ["int"] = i },
                float f => new JObject { ["float"] = f },
                _ => new JObject { ["string"] = (string)pair.Value },
            };
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToString(Formatting.Indented));
            // Cleared only after the write succeeded. A failure is logged and leaves the flag up,
            // so the next Save tries again.
            _dirty = false;
        }
        catch (Exception e)
        {
            Logger.Error("[StoredSettings] Could not write " + FileName + ": " + e.Message);
        }
    }

    /// <summary>A stored value: an int in range, a finite float in range, or a string; anything else is refused.</summary>
    private static bool TryRead(JToken token, out object value)
    {
        value = null!;
        // Exactly one property is required, so a bare 5 or an object with two types is refused.
        if (token is not JObject typed || typed.Count != 1)
            return false;
        var only = typed.Properties().First();
        var stored = only.Value;
        switch (only.Name)
        {
            // The JSON reader gives whole numbers as long. 3000000000 fits a long but not an int,
            // so it fails the guard and ends in the default case.
            case "int" when stored is JValue { Value: long l } && l is >= int.MinValue and <= int.MaxValue:
                value = (int)l;
                return true;
            // Accepts long too, because a float written by hand as 2 is read as a whole number.
            case "float" when stored is JValue { Value: double or long } number:
                var d = Convert.ToDouble(number.Value, CultureInfo.InvariantCulture);
                // Checked before the cast: 1e300 is a finite double but would become infinity as a
                // float.
                if (!double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
                    return false;
                value = (float)d;
                return true;
            case "string" when stored.Type == JTokenType.String:
                value = stored.Value<string>()!;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Forgets the in-memory state so the next read loads the file again (a new run, or a test).</summary>
    internal static void Reset()
    {
        // Changes not yet saved are lost here, and the file is left as it is.
        Values.Clear();
        _loaded = false;
        _dirty = false;
    }

    private static void Set(string key, object value)
    {
        // Loading must come first, or a later load would overwrite the new value with the one in
        // the file.
        EnsureLoaded();
        Values[key] = value;
        _dirty = true;
    }

    private static void EnsureLoaded()
    {
        if (_loaded)
            return;
        // Set before reading, so a missing or unreadable file is not tried again on each call
        // until Reset.
        _loaded = true;
        var path = FilePath;
        if (!File.Exists(path))
            return;
        try
        {
            // The whole text is parsed before any value is stored, so broken JSON adds nothing to
            // Values.
            var root = JObject.Parse(File.ReadAllText(path));
            foreach (var property in root.Properties())
            {
                // A dropped entry does not raise _dirty; it stays in the file until a later change
                // is saved.
                if (TryRead(property.Value, out var value))
                    Values[property.Name] = value;
                else
                    // One bad value costs only itself: the rest of the file is still the player's.
                    Logger.Warning("[StoredSettings] Dropped \"" + property.Name + "\" from " + FileName + ": expected {\"int\"|\"float\"|\"string\": value} in range, found " + property.Value.ToString(Formatting.None));
            }
        }
        catch (Exception e)
        {
            // Keep the unreadable file for a look, and start from defaults.
            Logger.Error("[StoredSettings] " + FileName + " is unreadable (" + e.Message + "); starting from defaults");
            try
            {
                var aside = path + ".unreadable";
                // Looks for a free name, so earlier kept files survive: ".unreadable", then
                // ".unreadable2", then ".unreadable3". If the move fails with an IOException, the
                // file stays in place and the defaults still apply.
                for (var n = 2; File.Exists(aside); n++)
                    aside = path + ".unreadable" + n;
                File.Move(path, aside, overwrite: false);
            }
            catch (IOException)
            {
            }
        }
    }
}
