using Innkeep.Game.Actors.Requests;

namespace Innkeep.ContentGen;

/// <summary>
/// West Road's item requests by the chapter whose stations serve them: each station unlocks at its chapter's
/// first level, and its requests are dealt from then on. Names are the location's request configs.
/// </summary>
internal static class WestRoadItems
{
    internal sealed record ItemKind(string Request, int Chapter);

    public static readonly ItemKind[] Kinds =
    {
        new("Coffee_Request", 1),
        new("Snack_Request", 1),
        new("Juice_Request", 1),
        new("CoffeeOrJuice_Request", 1),
        new("Soup_Request", 2),
        new("Towel_Request", 2),
        new("Pastry_Request", 2),
        new("LaundryBag_Dispense", 2),
        new("Cocktail_Request", 3),
        new("Skewer_Request", 3),
        new("Luggage_Request", 3),
    };

    /// <summary>The pre-request that sends a guest into the welcome-drink bar's line before the desk.</summary>
    public static readonly ItemKind BarQueue = new("WelcomeDrink_Queue", 3);

    /// <summary>The requests a level of a chapter (0-based) deals, the newest chapter's first.</summary>
    public static List<string> For(int chapter)
    {
        var kinds = new List<string>();
        for (var c = chapter; c >= 1; c--)
        {
            foreach (var kind in Kinds)
            {
                if (kind.Chapter == c)
                    kinds.Add(kind.Request);
            }
        }
        return kinds;
    }
}
