namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the offers by id; the offer logic adds its own lookups.</summary>
public sealed partial class SpecialOfferConfigManager : SheetDictionarySingleton<SpecialOfferConfig, SpecialOfferConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public override void OnItemsDownloaded(List<SpecialOfferConfig> items)
    {
    }
}
