using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Guests;

public partial class Personality
{
    /// <summary>Listeners told about one request of the person.</summary>
    public sealed class OnOrderUpdateEvent
    {
        private readonly List<Action<Request>> _listeners = new();

        public void AddListener(Action<Request> listener) => _listeners.Add(listener);

        public void RemoveListener(Action<Request> listener) => _listeners.Remove(listener);

        public void Invoke(Request request)
        {
            for (var i = 0; i < _listeners.Count; i++)
                _listeners[i](request);
        }
    }
}
