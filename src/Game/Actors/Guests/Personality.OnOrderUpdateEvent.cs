using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Guests;

public partial class Personality
{
    /// <summary>Listeners told about one request of the person.</summary>
    public sealed class OnOrderUpdateEvent
    {
        // Room for everyone who follows one request (its task, the guest, the station serving it), made with the
        // person so that a busy guest's list does not grow while it is served.
        private readonly List<Action<Request>> _listeners = new(8);

        public void AddListener(Action<Request> listener) => _listeners.Add(listener);

        public void RemoveListener(Action<Request> listener) => _listeners.Remove(listener);

        public void Invoke(Request request)
        {
            for (var i = 0; i < _listeners.Count; i++)
                _listeners[i](request);
        }
    }
}
