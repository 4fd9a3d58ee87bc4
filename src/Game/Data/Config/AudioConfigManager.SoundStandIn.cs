/*
 * Looks up the sound info for a sound type. The first GetInfo call builds a dictionary from the
 * fixed clip table, deriving the resource path and asset name from each clip path, and later calls
 * read that dictionary. The dictionary belongs to the shared instance, so the static reset
 * registered with EngineHost drops both and the next use builds them anew.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Sound;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Stands in until the audio configuration exists: a fixed sound table whose clip paths name the engine's
/// sound recipes, one sound info per sound type.
/// </summary>
public partial class AudioConfigManager
{
    /// <summary>
    /// Length of "Assets/Resources/": 6 + 1 + 9 + 1 = 17. Paths in DefaultClips must start with
    /// that folder, because BuildTable cuts off this many characters without checking them.
    /// </summary>
    private const int PrefixLength = 17;

    /// <summary>
    /// Several types may share a clip, as Candies and Magic do, but each type should appear once:
    /// BuildTable lets a later row replace an earlier one.
    /// </summary>
    private static readonly (SoundType Type, string Path)[] DefaultClips =
    {
        (SoundType.Main_Menu, "Assets/Resources/Music/Main_Menu.ogg"),
        (SoundType.Gameplay_Music, "Assets/Resources/Music/Gameplay_Music.ogg"),
        (SoundType.SimpleTap, "Assets/Resources/Sounds/tap.wav"),
        (SoundType.PositiveTap, "Assets/Resources/Sounds/pop.wav"),
        (SoundType.AbortTap, "Assets/Resources/Sounds/click.wav"),
        (SoundType.WindowShow, "Assets/Resources/Sounds/whoosh.wav"),
        (SoundType.WindowHide, "Assets/Resources/Sounds/whoosh_down.wav"),
        (SoundType.ReceptionPayment, "Assets/Resources/Sounds/coin.wav"),
        (SoundType.LevelSuccess, "Assets/Resources/Sounds/success.wav"),
        (SoundType.LevelFailed, "Assets/Resources/Sounds/fail.wav"),
        (SoundType.BubbleAppear, "Assets/Resources/Sounds/bubble.wav"),
        (SoundType.BubbleDeath, "Assets/Resources/Sounds/pop_low.wav"),
        (SoundType.DropItem, "Assets/Resources/Sounds/pop_low.wav"),
        (SoundType.GoalComplete, "Assets/Resources/Sounds/chime.wav"),
        (SoundType.Candies, "Assets/Resources/Sounds/magic.wav"),
        (SoundType.Magic, "Assets/Resources/Sounds/magic.wav"),
        (SoundType.Location_4_Maintheme, "Assets/Resources/Music/Location_4_Maintheme.ogg"),
        (SoundType.Location_4_GP_Theme, "Assets/Resources/Music/Location_4_GP_Theme.ogg"),
        (SoundType.Location_7_Maintheme, "Assets/Resources/Music/Location_7_Maintheme.ogg"),
        (SoundType.Location_7_GP_Theme, "Assets/Resources/Music/Location_7_GP_Theme.ogg"),
    };

    private static AudioConfigManager? _instance;
    private Dictionary<SoundType, SoundInfo>? _dic;

    static AudioConfigManager() => EngineHost.RegisterStaticReset(ForgetInstance);

    public static AudioConfigManager Instance => _instance ??= new AudioConfigManager();

    /// <summary>
    /// Never returns null. An unlisted type is logged and gets a new info with an empty path, which
    /// is not stored, so the next request for it logs again.
    /// </summary>
    public SoundInfo GetInfo(SoundType key)
    {
        _dic ??= BuildTable();
        if (_dic.TryGetValue(key, out var info))
            return info;
        Logger.Info("AudioConfig not found clips from " + key);
        return new SoundInfo(string.Empty);
    }

    private static Dictionary<SoundType, SoundInfo> BuildTable()
    {
        var table = new Dictionary<SoundType, SoundInfo>();
        foreach (var (type, path) in DefaultClips)
        {
            // For "Assets/Resources/Sounds/tap.wav" this leaves "Sounds/tap.wav"; cutting at the
            // last dot gives the ResourcesPath "Sounds/tap", and the text after the last slash
            // gives the AssetName "tap.wav".
            var withoutPrefix = path.Substring(PrefixLength);
            // A path without a dot gives -1 and is then used whole.
            var dot = withoutPrefix.LastIndexOf('.');
            table[type] = new SoundInfo(path)
            {
                ResourcesPath = dot >= 0 ? withoutPrefix.Substring(0, dot) : withoutPrefix,
                AssetName = path.Substring(path.LastIndexOf('/') + 1),
            };
        }
        return table;
    }

    private static void ForgetInstance() => _instance = null;
}
