namespace Innkeep.Game.Actors.Staff;

public partial class Employee
{
    /// <summary>The staff roles; each has one task queue in a level.</summary>
    public enum HotelPosition
    {
        Doorman = 0,
        Hostess = 1,
        Player = 2,
    }
}
