using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Sound;

/// <summary>The tap sound of a button: a tap kind plays the sound type of the same name.</summary>
public sealed partial class ButtonSound : Component
{
    private static readonly HashSet<SoundType> Warned = new();

    public SoundType sound = SoundType.SimpleTap;

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null)
            button.OnClick.AddListener(OnButtonClicked);
    }

    public void OnButtonClicked()
    {
        if (TrySoundOf(sound, out var type))
            SoundFXController.Play(type);
    }

    /// <summary>
    /// By name, not by number. A kind that names no sound type plays nothing and says so once, rather than
    /// failing the tap.
    /// </summary>
    public static bool TrySoundOf(SoundType kind, out Sound.SoundType type)
    {
        if (Enum.TryParse(kind.ToString(), ignoreCase: false, out type) && type != Sound.SoundType.Unknown)
            return true;
        if (Warned.Add(kind))
            Log.Warning(typeof(ButtonSound), "No sound type is named " + kind + "; that tap plays no sound");
        return false;
    }
}
