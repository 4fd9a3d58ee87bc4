using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Utilities;
using Newtonsoft.Json;

namespace Innkeep.Game.Actors;

/// <summary>Hands out its guest kinds in a shuffled order: each once per round, a new order every round.</summary>
public sealed class GuestsPool : GuestConfigBasic
{
    public GuestConfigBasic[] guestConfigsPool = Array.Empty<GuestConfigBasic>();

    [JsonIgnore]
    private readonly Queue<GuestConfigBasic> _randomizedPool = new();

    /// <summary>
    /// A uniform shuffle of the kinds, then the round's queue in that order. Swapping each entry with one
    /// drawn from the whole array would favour some orders over others.
    /// </summary>
    public void Randomize()
    {
        CollectionUtils.Shuffle(guestConfigsPool);
        _randomizedPool.Clear();
        foreach (var config in guestConfigsPool)
        {
            if (config != null)
                _randomizedPool.Enqueue(config);
        }
    }

    public override SceneObject? SpawnGuest(Vector3 position) => Next()?.SpawnGuest(position);

    public override GuestConfigBasic? GetGuestBase() => Next();

    private GuestConfigBasic? Next()
    {
        if (_randomizedPool.Count == 0)
            Randomize();
        return _randomizedPool.Count > 0 ? _randomizedPool.Dequeue() : null;
    }
}
