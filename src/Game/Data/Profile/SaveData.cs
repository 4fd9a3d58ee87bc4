using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The save record as the writer keeps it: the profile's JSON object plus the store counter, the cloud user id
/// and the migration mark, which go after the profile's keys.
/// </summary>
public sealed class SaveData
{
    public const string VersionKey = "saveVersion";
    public const string UserIdKey = "uid";
    public const string MigratedFromKey = "migratedFrom";

    /// <summary>Stores of this record so far; raised before each store.</summary>
    public long Version;

    public string? UserId;

    public string? MigratedFrom;

    private JObject _dataObject;

    public SaveData(JObject dataObject)
    {
        _dataObject = dataObject;
        Version = ReadCounter(dataObject[VersionKey]) ?? 0;
        UserId = ReadText(dataObject[UserIdKey]);
        MigratedFrom = ReadText(dataObject[MigratedFromKey]);
    }

    public SaveData(long version, string? userId, string? migratedFrom)
    {
        _dataObject = new JObject();
        Version = version;
        UserId = userId;
        MigratedFrom = migratedFrom;
    }

    /// <summary>True once the record carries a profile to write.</summary>
    public bool HasProfile => _dataObject.ContainsKey(nameof(ProfileData.Dict));

    /// <summary>The whole record, with the counter, the user id and (only when set) the migration mark written in.</summary>
    public JObject GetDataObject()
    {
        SetEntry(VersionKey, Version);
        _dataObject[UserIdKey] = UserId == null ? JValue.CreateNull() : new JValue(UserId);
        if (!string.IsNullOrEmpty(MigratedFrom))
            SetEntry(MigratedFromKey, MigratedFrom);
        return _dataObject;
    }

    public void SetDataObject(JObject dataObject) => _dataObject = dataObject;

    public void SetEntry(string key, long value) => _dataObject[key] = value;

    public void SetEntry(string key, int value) => _dataObject[key] = value;

    public void SetEntry(string key, string? value) => _dataObject[key] = value;

    public bool ContainsSave(string name) => _dataObject.ContainsKey(name);

    public JToken? GetSaveByName(string name) => _dataObject[name];

    public void SetSaveByName(string name, JToken? value) => _dataObject[name] = value;

    /// <summary>
    /// Reads a save record's text as a JSON object, leaving every value as written (no date conversion), so a
    /// record passes through the writer unchanged. Throws on text that is no JSON object.
    /// </summary>
    public static JObject ParseRecord(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var record = JObject.Load(reader);
        if (reader.Read())
            throw new JsonReaderException("Additional text found after the record");
        return record;
    }

    /// <summary>
    /// The store counter a record holds: 0 when it has none, null when it holds one that is no whole number from 0
    /// up within a long (a text, a fraction, null, a negative or too large a number).
    /// </summary>
    public static long? ReadCounter(JToken? token)
    {
        if (token == null)
            return 0;
        if (token.Type != JTokenType.Integer)
            return null;
        try
        {
            var value = token.Value<long>();
            return value < 0 ? null : value;
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException)
        {
            // Beyond a long the number is held as a big integer, which no cast to a long takes.
            return null;
        }
    }

    private static string? ReadText(JToken? token) => token != null && token.Type == JTokenType.String ? token.Value<string>() : null;
}
