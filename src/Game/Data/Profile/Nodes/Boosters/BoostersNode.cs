using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// How many boosters of each kind the player owns, and which are switched on for the level being played.
/// A booster leaves the stock when it is switched on and comes back when it is switched off unused; the list of
/// switched-on boosters lives only in memory.
/// </summary>
public partial class BoostersNode : ProfileNode<BoostersDataContainer, BoostersNode>
{
    private static List<BoosterType>? _allBoosters;

    /// <summary>One entry per activation, so a kind may appear more than once.</summary>
    public static readonly List<BoosterType> activeBoosters = new();

    static BoostersNode() => EngineHost.RegisterStaticReset(ForgetRunState);

    /// <summary>Every booster kind in ascending order; the first call tells every display the current stock.</summary>
    public static List<BoosterType> AllBoosters
    {
        get
        {
            if (_allBoosters != null)
                return _allBoosters;
            _allBoosters = new List<BoosterType>(Enum.GetValues<BoosterType>());
            foreach (var type in _allBoosters)
                OnBoosterCountHadChanged(type);
            return _allBoosters;
        }
    }

    private static Dictionary<string, BoosterState> States => Data.BoosterStates ??= new Dictionary<string, BoosterState>();

    protected override BoostersDataContainer GetDefaultData() => new();

    /// <summary>The kind's stock; a kind never seen gets its configured starting amount (saved with the next save).</summary>
    public static BoosterState FindBoosterState(BoosterType boosterType)
    {
        var name = NameOf(boosterType);
        if (States.TryGetValue(name, out var state) && state != null)
            return state;
        state = new BoosterState { Name = name, Count = GlobalConfigManager.GetBoosterInitialQuanity(boosterType) };
        States[name] = state;
        return state;
    }

    // The stock is looked up by the kind's name many times a second in play (the HUD, the autoplay), so each name is
    // made once; the table is only read after it is built.
    private static readonly Dictionary<BoosterType, string> Names = Enum.GetValues<BoosterType>().ToDictionary(t => t, t => t.ToString());

    private static string NameOf(BoosterType boosterType)
        => Names.TryGetValue(boosterType, out var name) ? name : boosterType.ToString();

    public static int GetBoosterCount(BoosterType boosterType) => FindBoosterState(boosterType).Count;

    /// <summary>A negative count takes boosters away; the stock stops at 0, and at the top of its range.</summary>
    public static void AddBooster(BoosterType boosterType, int count)
    {
        var state = FindBoosterState(boosterType);
        state.Count = Math.Max(0, Saturating.Add(state.Count, count));
        OnBoosterCountHadChanged(boosterType);
        Save();
    }

    public static void OnBoosterCountHadChanged(BoosterType boosterType)
        => EventsController.Fire(new BoosterAmountChangedEvent(boosterType, GetBoosterCount(boosterType)));

    public static void ActivateBooster(BoosterType boosterType)
    {
        var state = FindBoosterState(boosterType);
        if (state.Count <= 0)
            return;
        state.Count--;
        activeBoosters.Add(boosterType);
        OnBoosterCountHadChanged(boosterType);
        Save();
    }

    /// <summary>Switches the kind off and gives back every booster its activations took.</summary>
    public static void DeactivateBooster(BoosterType boosterType)
    {
        var taken = activeBoosters.RemoveAll(type => type == boosterType);
        if (taken == 0)
            return;
        AddBooster(boosterType, taken);
        Save();
    }

    /// <summary>Empties the active list; with <paramref name="returnBooster"/> every entry's booster goes back first.</summary>
    public static void DeactivateAllBoosters(bool returnBooster)
    {
        if (returnBooster)
        {
            foreach (var type in activeBoosters.ToArray())
                AddBooster(type, 1);
        }
        activeBoosters.Clear();
    }

    public static bool IsBoosterActive(BoosterType boosterType) => activeBoosters.Contains(boosterType);

    /// <summary>The kinds switched on for this level with how often; the level analytics events carry it.</summary>
    public static Dictionary<string, int> GetActivatedBoostersPerLevel()
    {
        var counted = new Dictionary<string, int>();
        foreach (var type in activeBoosters)
        {
            var name = type.ToString();
            counted[name] = counted.TryGetValue(name, out var count) ? count + 1 : 1;
        }
        return counted;
    }

    /// <summary>The stock of the current location's pre-level and in-level boosters; a kind listed twice counts twice.</summary>
    public static int GetCurrentLocationBoosterCount()
    {
        var location = LevelConfigManager.Instance?.FindLocationInfo(ProgressNode.GameProgressStats);
        if (location == null)
            return 0;
        var sum = 0;
        foreach (var type in location.PreboostersSet ?? new List<BoosterType>())
            sum += GetBoosterCount(type);
        foreach (var type in location.LevelBoosters ?? new List<BoosterType>())
            sum += GetBoosterCount(type);
        return sum;
    }

    /// <summary>The named picture of the booster for "big", "iconDeactive", "iconActive" or "iconReward"; null otherwise.</summary>
    public static string? GetSprite(BoosterType booster, string type)
    {
        var info = BoosterConfigManager.Instance?.Get(booster);
        if (info == null)
            return null;
        return type switch
        {
            "big" => info.HighResIcon,
            "iconDeactive" => info.DeactiveIcon,
            "iconActive" => info.ActiveIcon,
            "iconReward" => info.RewardIcon,
            _ => null,
        };
    }

    public static bool IsBoosterAvailable(BoosterType booster)
    {
        if (booster == BoosterType.None)
            return false;
        var info = BoosterConfigManager.Instance?.Get(booster);
        return info != null && ProgressNode.TotalLevelsPassed + 1 >= info.MinimumLevel;
    }

    public static bool IsBoosterForAds(BoosterType booster)
    {
        if (booster == BoosterType.None)
            return false;
        var info = BoosterConfigManager.Instance?.Get(booster);
        return info != null && info.GetForAds;
    }

    private static void ForgetRunState()
    {
        _allBoosters = null;
        activeBoosters.Clear();
    }
}
