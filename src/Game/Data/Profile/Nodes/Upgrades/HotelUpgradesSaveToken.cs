using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>The upgrades of one hotel that has been visited.</summary>
public class HotelUpgradesSaveToken
{
    /// <summary>A saved record without a hotel reads as no hotel, never as the first one.</summary>
    public HotelName HotelName = HotelName.None;

    public List<UpgradeSaveToken> UpgradesData = new();

    /// <summary>Index of the first recommendation not yet met.</summary>
    public int RecommendationStep;
}
