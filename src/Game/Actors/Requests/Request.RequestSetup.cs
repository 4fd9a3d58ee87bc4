namespace Innkeep.Game.Actors.Requests;

public partial class Request
{
    /// <summary>The three patience windows, each counted from the start of waiting, and the no-clock flag.</summary>
    public struct RequestSetup
    {
        public float perfectTime;
        public float normalTime;
        public float badTime;
        public bool unlimited;

        public RequestSetup(float perfectTime, float normalTime, float badTime, bool unlimited = false)
        {
            this.perfectTime = perfectTime;
            this.normalTime = normalTime;
            this.badTime = badTime;
            this.unlimited = unlimited;
        }
    }
}
