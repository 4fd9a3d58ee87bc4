using Newtonsoft.Json.Linq;

namespace Innkeep.ContentGen;

/// <summary>
/// Island's requests by the chapter whose stations serve them: each station unlocks at its chapter's first level
/// (1, 11, 23, 35; the fifth chapter opens nothing new), and its requests are dealt from then on. Names are the
/// location's request configs; every area keeps its own rows.
/// </summary>
internal static class IslandRequests
{
    /// <summary>
    /// A request config dealt from a chapter on. Share is for the pre- and post-requests: the part of the level's
    /// guests that make it (item requests are shared out by the difficulty curve instead).
    /// </summary>
    internal sealed record Kind(string Request, int Chapter, double Share = 0.25);

    // Chapter 1: the boat, the torches, the taxi stand and the helicopter pad.
    private static readonly Kind[] Transport =
    {
    };

    // Chapter 2: the diving centre, photo stand, beach stage, towel hut and the bathhouse.
    private static readonly Kind[] Services =
    {
    };

    // Chapter 3: the gazebo, the beach bar's vending machine, loungers, escorts and the crab.
    private static readonly Kind[] Resort =
    {
        // A crab on the guest's porch, shooed off by the doorman.
        new("Crab_Ghost", 3),
        // A guest walked down from its bungalow to see the beach.
        new("BeachView_Escort", 3),
    };

    // Chapters 4 and 5: coconut drinks, ice cream and the smoothie stand.
    private static readonly Kind[] Items =
    {
        new("CoconutDrink_Request", 4),
        new("IceCream_Request", 4),
        new("Smoothie_Request", 4),
    };

    public static readonly Kind[] Kinds = Transport.Concat(Services).Concat(Resort).Concat(Items).ToArray();

    /// <summary>Pre-requests: what a guest does before the desk (a line to join), by chapter.</summary>
    public static readonly Kind[] PreRequests =
    {
        // Chapter 3: a can from the beach bar's vending machine.
        new("Soda_Vending", 3),
    };

    /// <summary>Post-requests: what a guest asks for after check-out (a ride home), by chapter.</summary>
    public static readonly Kind[] PostRequests =
    {
        // Half the guests go home by taxi (a VIP by helicopter) once the stand is open.
        new("Taxi_Request", 1, 0.5),
    };

    /// <summary>
    /// The special request of the levels where no request may fail, from its chapter on: a kind of special
    /// request the level hands to a few guests, who do it before the desk.
    /// </summary>
    public static readonly Kind[] Specials =
    {
        // Chapter 3: a gum ball from the bubble-gum machine on the way to the desk.
        new("Special_1", 3),
    };

    /// <summary>How many guests of a level get each special request.</summary>
    public const int GuestsWithSpecial = 2;

    /// <summary>
    /// The chapter (1-based) whose levels the married couple spends at the gazebo and the regulars on the loungers.
    /// Only that chapter: the couple keeps a bungalow the whole level, which the later chapters' colour check-ins
    /// cannot spare.
    /// </summary>
    public const int ResidentsChapter = 3;

    // The couple asks for what the serving cart holds, one of each a level; its check-in at the gazebo comes
    // first, and a resident takes its pool from the back.
    private static readonly string[] CoupleWishes = { "Soda_Couple", "GumBall_Couple", "Soda_Couple" };

    /// <summary>The level's residents (couple first, its cart's slots follow the couple's pool), or none outside their chapter.</summary>
    public static JObject? Residents(int chapter)
    {
        if (chapter + 1 != ResidentsChapter)
            return null;
        var couple = new JArray();
        foreach (var wish in CoupleWishes)
            couple.Add(wish);
        couple.Add("CheckIn_Couple");
        var infos = new JArray(Resident("CoupleSpot", couple, 6, 10));
        foreach (var lounger in new[] { "Lounger1", "Lounger2" })
            infos.Add(Resident(lounger, new JArray("Soda_Vending", "Soda_Vending"), 12, 24));
        return new JObject { ["GuestInfos"] = infos };
    }

    private static JObject Resident(string spot, JArray pool, float minCd, float maxCd) => new()
    {
        ["GuestId"] = spot,
        ["ShowInGoalCounter"] = false,
        ["RequestsPool"] = pool,
        ["minRequestCd"] = minCd,
        ["maxRequestCd"] = maxCd,
    };

    /// <summary>The requests a level of a chapter (0-based) deals, the newest chapter's first.</summary>
    public static List<string> For(int chapter) => Of(Kinds, chapter);

    public static List<Kind> PreRequestsFor(int chapter) => Rows(PreRequests, chapter);

    public static List<Kind> PostRequestsFor(int chapter) => Rows(PostRequests, chapter);

    public static List<string> SpecialsFor(int chapter) => Of(Specials, chapter);

    private static List<string> Of(Kind[] table, int chapter) => Rows(table, chapter).Select(k => k.Request).ToList();

    private static List<Kind> Rows(Kind[] table, int chapter)
    {
        var kinds = new List<Kind>();
        for (var c = chapter + 1; c >= 1; c--)
        {
            foreach (var kind in table)
            {
                if (kind.Chapter == c)
                    kinds.Add(kind);
            }
        }
        return kinds;
    }
}
