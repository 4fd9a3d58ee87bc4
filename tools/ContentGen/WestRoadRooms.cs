namespace Innkeep.ContentGen;

/// <summary>West Road's rooms and desk before any upgrade: what a stay pays by room type and the desk's patience bonus.</summary>
internal static class WestRoadRooms
{
    internal sealed record RoomPrices(string RoomType, int TypeNumber, int CheckIn, int CheckInWantedColour, int CheckOut);

    public static readonly RoomPrices[] Level0 =
    {
        new("Colorless", 0, CheckIn: 20, CheckInWantedColour: 20, CheckOut: 30),
        new("Blue", 1, CheckIn: 20, CheckInWantedColour: 30, CheckOut: 30),
        new("Red", 2, CheckIn: 22, CheckInWantedColour: 32, CheckOut: 32),
        new("Yellow", 3, CheckIn: 24, CheckInWantedColour: 36, CheckOut: 34),
        new("VIP", 10, CheckIn: 40, CheckInWantedColour: 60, CheckOut: 50),
    };

    /// <summary>Seconds of patience the desk adds to a check-in before it is upgraded.</summary>
    public const float DeskPatienceBonusSeconds = 0f;

    /// <summary>The least a guest pays for a stay: the cheapest check-in without a colour match and its check-out.</summary>
    public static int LowestStayPay
    {
        get
        {
            var lowest = int.MaxValue;
            foreach (var room in Level0)
                lowest = Math.Min(lowest, room.CheckIn + room.CheckOut);
            return lowest;
        }
    }
}
