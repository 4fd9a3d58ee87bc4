namespace Innkeep.Game.Actors.Requests;

public partial class Request
{
    /// <summary>Which staff role's bubble style a request uses instead of its serving role's.</summary>
    public enum RequestsBubbleOverride
    {
        None = 0,
        Doorman = 1,
        Hostess = 2,
    }
}
