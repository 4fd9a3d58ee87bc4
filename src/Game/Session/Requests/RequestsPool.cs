using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Requests;

/// <summary>A request configuration that stands for a set of others and hands each out once per cycle, in a new order every cycle.</summary>
public sealed class RequestsPool : RequestConfig
{
    public RequestConfig[] options = Array.Empty<RequestConfig>();

    private readonly Queue<RequestConfig> _pool = new();

    public override Request? CreateRequest(Personality guest)
    {
        if (_pool.Count == 0)
            Randomize();
        if (_pool.Count == 0)
        {
            Log.Error(this, "The request pool " + Name + " has no options; it creates no request");
            return null;
        }
        return _pool.Dequeue().CreateRequest(guest);
    }

    // A uniform shuffle: the older swap with any position favoured some orders over others.
    private void Randomize()
    {
        CollectionUtils.Shuffle(options);
        _pool.Clear();
        foreach (var option in options)
        {
            if (option != null)
                _pool.Enqueue(option);
        }
    }
}
