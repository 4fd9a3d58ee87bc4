using Newtonsoft.Json.Linq;
using Innkeep.Game.Actors.Requests;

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
        new("Diving_Request", 2),
        new("Show_Request", 2),
        new("Photo_Request", 2),
        new("Towel_Service", 2),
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
    /// A guest who lives in the scene, under the path point named by its id, asking from its own pool with a pause
    /// of <c>MinCooldown</c> to <c>MaxCooldown</c> seconds, from its chapter on to its last.
    /// </summary>
    internal sealed record Resident(string GuestId, string[] Pool, float MinCooldown, float MaxCooldown, int Chapter, int LastChapter = int.MaxValue);

    /// <summary>
    /// Seconds the bathhouse monkey rests between outings. The monkey reads it from the level's first resident,
    /// whichever that is, so the generator writes it on the first.
    /// </summary>
    public const float MonkeyRestSeconds = 20f;

    /// <summary>
    /// The residents of the levels, in this order. The couple comes first where it is: the serving cart shows the
    /// seated residents' item wishes in order, one slot each, so its wishes take the first slots.
    /// </summary>
    public static readonly Resident[] Residents =
    {
        // The married couple asks for what the serving cart holds, one of each a level; its check-in at the gazebo
        // comes first, as a resident takes its pool from the back. Only the third chapter: the couple keeps a
        // bungalow the whole level, which the later chapters' colour check-ins cannot spare; the lounger
        // regulars keep it company.
        new("CoupleSpot", new[] { "Soda_Couple", "GumBall_Couple", "Soda_Couple", "CheckIn_Couple" }, 6f, 10f, 3, LastChapter: 3),
        new("Lounger1", new[] { "Soda_Vending", "Soda_Vending" }, 12f, 24f, 3, LastChapter: 3),
        new("Lounger2", new[] { "Soda_Vending", "Soda_Vending" }, 12f, 24f, 3, LastChapter: 3),
        // The bath guest calls for the hostess each time the monkey jumps into the bath, twice a level, and then
        // counts as served.
        new("BathGuestSpot", new[] { "ScareMonkey_Request", "ScareMonkey_Request" }, 0f, 0f, 2),
    };

    /// <summary>The residents of a level of a chapter (0-based).</summary>
    public static List<Resident> ResidentsFor(int chapter) => Residents.Where(r => r.Chapter <= chapter + 1 && chapter + 1 <= r.LastChapter).ToList();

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
