namespace Innkeep.Game.Actors.Requests;

public partial class Request
{
    /// <summary>The kinds of special request; level files store these numbers.</summary>
    public enum Type
    {
        Special_1 = 0,
    }
}
