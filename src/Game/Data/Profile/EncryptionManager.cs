using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The text scrambling of the save files, the A/B test files and the shipped level texts: every UTF-16 unit
/// XOR the key's character at the same position, the key repeated. It only keeps casual readers and editors
/// off the files; anyone with the game can undo it. The same call scrambles and unscrambles.
/// </summary>
public sealed class EncryptionManager
{
    /// <summary>Stored setting that replaces the built-in key (files scrambled with one key read back only with it).</summary>
    public const string KeySetting = "SaveScramblingKey";

    /// <summary>Built-in resource that holds the default key, under "ScramblingKey".</summary>
    public const string DefaultKeyResource = "Profile/Scrambling";

    /// <summary>Every key has this many characters; saves scrambled with the built-in key repeat it at this period.</summary>
    public const int KeyLength = 63;

    private static EncryptionManager? _instance;

    private readonly string _key;

    static EncryptionManager() => EngineHost.RegisterStaticReset(Forget);

    internal EncryptionManager(string key) => _key = key;

    public static EncryptionManager Instance => _instance ??= new EncryptionManager(LoadKey());

    /// <summary>Null for no text or an empty one; otherwise the text scrambled (or unscrambled).</summary>
    public string? EncryptDecryptString(string? data) => string.IsNullOrEmpty(data) ? null : EncryptDecryptProcess(data);

    public string EncryptDecryptProcess(string data)
    {
        if (_key.Length == 0)
            return data;
        var units = new char[data.Length];
        for (var i = 0; i < data.Length; i++)
            units[i] = (char)(data[i] ^ _key[i % _key.Length]);
        return new string(units);
    }

    /// <summary>A developer tool: turns the main save plain when scrambled and back; twice restores it.</summary>
    public void EncryptDecryptSave()
    {
        var text = SaveFiles.Read(SaveFiles.MainFileName);
        if (text == null)
        {
            Log.Error(nameof(EncryptionManager), "SAVE FILE DOES NOT EXIST");
            return;
        }
        try
        {
            SaveFiles.Write(SaveFiles.MainFileName, EncryptDecryptString(text) ?? string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(EncryptionManager), "Could not write the save back: " + e.Message);
            return;
        }
        Log.Info(nameof(EncryptionManager), "ENCRYPTION / DECRYPTION FINISHED");
    }

    // The key itself is never logged, whichever source it came from.
    private static string LoadKey()
    {
        if (StoredSettings.HasKey(KeySetting))
        {
            var stored = StoredSettings.GetString(KeySetting);
            if (IsUsableKey(stored))
                return stored;
            Log.Error(nameof(EncryptionManager), "The stored setting " + KeySetting + " is not a key of " + KeyLength + " printable ASCII characters; the built-in key is used");
        }
        var builtIn = ReadBuiltInKey();
        if (builtIn != null)
            return builtIn;
        Log.Error(nameof(EncryptionManager), "No scrambling key is available; files are written and read plain");
        return string.Empty;
    }

    private static string? ReadBuiltInKey()
    {
        var text = ContentStore.LoadText(DefaultKeyResource);
        if (text == null)
            return null;
        try
        {
            var key = JObject.Parse(text)["ScramblingKey"]?.Value<string>();
            if (key != null && IsUsableKey(key))
                return key;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or FormatException)
        {
            // The parser's message may quote the text, and the text is the key.
            Log.Error(nameof(EncryptionManager), "" + DefaultKeyResource + " is not readable JSON (" + e.GetType().Name + ")");
            return null;
        }
        Log.Error(nameof(EncryptionManager), DefaultKeyResource + " holds no key of " + KeyLength + " printable ASCII characters");
        return null;
    }

    // ASCII keeps every scrambled unit's upper bits, so scrambled text survives UTF-8 storage unchanged.
    private static bool IsUsableKey(string key)
    {
        if (key.Length != KeyLength)
            return false;
        foreach (var c in key)
        {
            if (c < ' ' || c > '~')
                return false;
        }
        return true;
    }

    private static void Forget() => _instance = null;
}
