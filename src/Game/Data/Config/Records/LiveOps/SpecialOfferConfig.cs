using System.Numerics;
using Innkeep.Game.UI;

namespace Innkeep.Game.Data.Config;

/// <summary>One offer: when it shows and hides, how it looks, what it grants and its price variants.</summary>
public sealed class SpecialOfferConfig : Config
{
    public string OfferShowFormule = string.Empty;
    public OfferShowReasonsInfo[] OfferShowFormuleParams = Array.Empty<OfferShowReasonsInfo>();
    public string OfferHideFormule = string.Empty;
    public OfferShowReasonsInfo[] OfferHideFormuleParams = Array.Empty<OfferShowReasonsInfo>();
    public SpecialOfferWindow.OfferGraphicSet OfferGraphicSet;
    public string CharacterSprite = string.Empty;
    public string OfferButtonSprite = string.Empty;
    public Vector2 CharacterPosition;
    public string LocalizeKeyName = string.Empty;
    public List<LevelConfig.BoosterGiftSettings> Boosters = new();
    public List<ResourceRewardInfo> Resources = new();
    public List<SpecialOfferWindow.UniqueRewards> UniqueRewards = new();
    public int ImmortalTime;
    public int offerImportance;
    public bool IsInstantOpen;
    /// <summary>Seconds the offer stays on; 0 for a one-time offer.</summary>
    public int OfferTime;
    /// <summary>Seconds of the one extension.</summary>
    public int LastChanceTime = 300;
    public OfferByRFMInfo[] RFMPriceVariants = Array.Empty<OfferByRFMInfo>();
}
