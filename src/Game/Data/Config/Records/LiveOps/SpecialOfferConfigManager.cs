using System.Globalization;
using System.Text;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Reaches the offers by id, and turns each offer with show conditions into a live offer once the start scene
/// initialises. The offer's price variants join its show rule: it can start only for a player whose paying
/// groups one of its prices is made for.
/// </summary>
public sealed partial class SpecialOfferConfigManager : SheetDictionarySingleton<SpecialOfferConfig, SpecialOfferConfigManager>
{
    private static bool _initialized;

    static SpecialOfferConfigManager() => EngineHost.RegisterStaticReset(Forget);

    /// <summary>The live offers, built once per run.</summary>
    public static List<OfferBase> SubscribedOffers { get; } = new();

    public override string ResourcesFolder => "Configs/" + Name;

    public override void OnItemsDownloaded(List<SpecialOfferConfig> items)
    {
    }

    /// <summary>
    /// Builds the live offers. A second call in one run (the developer tools reload the start scene) adds none:
    /// the first ones are still subscribed, and a second set would start every offer twice.
    /// </summary>
    public void Init()
    {
        if (_initialized)
        {
            Log.Info(this, "The offers are built already; " + SubscribedOffers.Count + " stay");
            return;
        }
        _initialized = true;
        OfferPurchases.Listen();
        foreach (var entry in Items)
        {
            if (entry == null || entry.OfferShowFormuleParams.Length == 0)
                continue;
            var formula = StartFormula(entry);
            var conditions = StartConditions(entry);
            var problem = OfferConfigCheck.Problem(entry, formula, conditions, id => GetById(id) != null);
            if (problem != null)
            {
                Log.Error(this, "The offer " + entry.Id + " stays off: " + problem);
                continue;
            }
            SubscribedOffers.Add(new OfferBase(entry.Id ?? string.Empty, formula, conditions, entry.OfferHideFormule, entry.OfferHideFormuleParams));
        }
    }

    /// <summary>The show formula, "and", then one condition per price variant joined by "or" (grouped when more than one).</summary>
    public static string StartFormula(SpecialOfferConfig entry)
    {
        var text = new StringBuilder(string.IsNullOrEmpty(entry.OfferShowFormule) ? "{0}" : entry.OfferShowFormule);
        text.Append("and");
        var variants = entry.RFMPriceVariants.Length;
        if (variants > 1)
            text.Append('(');
        for (var k = 0; k < variants; k++)
        {
            if (k > 0)
                text.Append("or");
            text.Append('{').Append((entry.OfferShowFormuleParams.Length + k).ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        if (variants > 1)
            text.Append(')');
        return text.ToString();
    }

    public static OfferShowReasonsInfo[] StartConditions(SpecialOfferConfig entry)
    {
        var conditions = new List<OfferShowReasonsInfo>(entry.OfferShowFormuleParams);
        foreach (var variant in entry.RFMPriceVariants)
        {
            conditions.Add(new OfferShowReasonsInfo
            {
                Type = OfferShowReasons.RFMGroup,
                Param1 = ((int)(variant?.RGroup ?? 0)).ToString(CultureInfo.InvariantCulture),
                Param3 = ((int)(variant?.MGroup ?? 0)).ToString(CultureInfo.InvariantCulture),
            });
        }
        return conditions.ToArray();
    }

    private static void Forget()
    {
        SubscribedOffers.Clear();
        _initialized = false;
    }
}
