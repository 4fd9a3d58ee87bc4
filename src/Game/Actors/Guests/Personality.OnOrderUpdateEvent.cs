using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Guests;

public partial class Personality
{
    /// <summary>Listeners told about one request of the person.</summary>
    public sealed class OnOrderUpdateEvent
    {
        // Roomy from the start: a guest made at the level's start gathers its listeners (bubble, lines, desk) in play.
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
