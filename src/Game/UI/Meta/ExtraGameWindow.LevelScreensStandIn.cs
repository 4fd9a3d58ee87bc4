using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.UI;

/// <summary>Stands in for the extra-game offers: the placeholder panel with a close button.</summary>
public sealed partial class ExtraGameWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ExtraGameWindow;
}

public sealed partial class ExtraGameWindow
{
    private static bool _told;

    /// <summary>The offer shown: "Live" for lives, else a booster's name.</summary>
    public string Mode { get; private set; } = string.Empty;

    public void Show(string mode)
    {
        Mode = mode;
        if (!_told)
        {
            _told = true;
            Core.Logging.Log.Info(this, "The extra-game offers are not built yet; the window only closes");
        }
        StateController?.Show();
    }

    /// <summary>
    /// A booster's offer: until the offers exist it buys one pack of the booster for gems at the configured
    /// price when the gems are there, then closes; with too few gems nothing is bought.
    /// </summary>
    public void Show(BoosterType booster)
    {
        Show(booster.ToString());
        BuyPack(booster);
    }

    public static bool BuyPack(BoosterType booster)
    {
        var info = BoosterConfigManager.Instance?.Get(booster);
        if (info == null || info.PackAmount <= 0 || !BalanceNode.CanSpend(info.Price, ResourceType.Gems))
            return false;
        Platform.AnalyticsManager.Instance?.SendEventGemsUsed(booster.ToString(), ProgressNode.GameProgressStats.GameTotalLevel, BalanceNode.Data.Gems, info.Price);
        BalanceNode.RemoveGems(info.Price, true);
        BoostersNode.AddBooster(booster, info.PackAmount);
        AnalyticsNode.AddPurcasedBoostersStat(info.PackAmount);
        return true;
    }
}
