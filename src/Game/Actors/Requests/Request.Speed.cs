namespace Innkeep.Game.Actors.Requests;

public partial class Request
{
    /// <summary>The patience window a request is in; bubbles colour by it.</summary>
    public enum Speed
    {
        Perfect = 0,
        Normal = 1,
        Bad = 2,
        Unknown = 3,
        Custom = 4,
    }
}
