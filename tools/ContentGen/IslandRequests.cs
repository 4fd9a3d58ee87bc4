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
    };

    // Chapters 4 and 5: coconut drinks, ice cream and the smoothie stand.
    private static readonly Kind[] Items =
    {
    };

    public static readonly Kind[] Kinds = Transport.Concat(Services).Concat(Resort).Concat(Items).ToArray();

    /// <summary>Pre-requests: what a guest does before the desk (a line to join), by chapter.</summary>
    public static readonly Kind[] PreRequests =
    {
    };

    /// <summary>Post-requests: what a guest asks for after check-out (a ride home), by chapter.</summary>
    public static readonly Kind[] PostRequests =
    {
    };

    /// <summary>The special request of the levels where no request may fail, from its chapter on.</summary>
    public static readonly Kind[] Specials =
    {
    };

    /// <summary>
    /// A guest who lives in the scene, under the path point named by its id, asking from its own pool with a pause
    /// of <c>MinCooldown</c> to <c>MaxCooldown</c> seconds; <c>Parameter</c> travels with it (the first resident's
    /// is the bathhouse monkey's rest between outings, in seconds).
    /// </summary>
    internal sealed record Resident(string GuestId, string[] Pool, float Parameter, float MinCooldown, float MaxCooldown, int Chapter);

    /// <summary>The residents of the levels from their chapter on, in this order.</summary>
    public static readonly Resident[] Residents =
    {
        // The bath guest calls for the hostess each time the monkey jumps into the bath, twice a level, and then
        // counts as served.
        new("BathGuestSpot", new[] { "ScareMonkey_Request", "ScareMonkey_Request" }, 20f, 0f, 0f, 2),
    };

    /// <summary>The residents of a level of a chapter (0-based).</summary>
    public static List<Resident> ResidentsFor(int chapter) => Residents.Where(r => r.Chapter <= chapter + 1).ToList();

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
