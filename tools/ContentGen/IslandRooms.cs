namespace Innkeep.ContentGen;

/// <summary>Island's bungalows and desk before any upgrade: a resort stay pays about twice a West Road room.</summary>
internal static class IslandRooms
{
    public static readonly WestRoadRooms.RoomPrices[] Level0 =
    {
        new("Colorless", 0, CheckIn: 40, CheckInWantedColour: 40, CheckOut: 60),
        new("Blue", 1, CheckIn: 40, CheckInWantedColour: 60, CheckOut: 60),
        new("Red", 2, CheckIn: 44, CheckInWantedColour: 64, CheckOut: 64),
        new("Yellow", 3, CheckIn: 48, CheckInWantedColour: 72, CheckOut: 68),
        new("VIP", 10, CheckIn: 80, CheckInWantedColour: 120, CheckOut: 100),
    };

    /// <summary>
    /// Seconds of patience the hut's desk adds to a check-in before it is upgraded: Island's staff have further
    /// to go than West Road's, so its guests are given a little longer.
    /// </summary>
    public const float DeskPatienceBonusSeconds = 6f;

    public static int LowestStayPay => Level0.Min(r => r.CheckIn + r.CheckOut);
}
