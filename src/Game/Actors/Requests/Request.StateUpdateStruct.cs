namespace Innkeep.Game.Actors.Requests;

public partial class Request
{
    /// <summary>
    /// A request's state changed: fired after the new state is stored and the guest's per-request update ran
    /// (so an expiry's GoalRequestFailed comes first). Setting the same state again fires nothing.
    /// </summary>
    public struct StateUpdateStruct
    {
        /// <summary>The live request, shared, not copied; its current state is the new one.</summary>
        public Request request;
        /// <summary>The state the request had before the change.</summary>
        public State state;

        public StateUpdateStruct(Request request, State state)
        {
            this.request = request;
            this.state = state;
        }
    }
}
