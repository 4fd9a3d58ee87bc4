using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Session;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>
/// Decides, once a level, which cleanings put a torch out: one flag per guest of the level, <see cref="torchesCount"/>
/// of them set, shuffled among all but the last <see cref="roomsCount"/> guests.
/// </summary>
[TreeTask("TorchesDisable", "roomsCount", "torchesCount")]
public sealed class RandomizeTorchesCount : TreeTask
{
    public SharedInt torchesCount = new();
    public int roomsCount = 6;
    public SharedBoolList TorchesDisable = new();

    public override void OnStart()
    {
        if (TorchesDisable == null || TorchesDisable.Value is { Count: > 0 })
            return;
        // The level being played decides, whether or not an event level waits in the cache.
        var guestCount = Math.Max(0, GameSessionController.Instance?.CurrentDirector?.guestsInSession ?? 0);
        // More torches than guests would make a list longer than the level's cleanings.
        var torches = Math.Clamp(torchesCount?.Value ?? 0, 0, guestCount);
        var flags = new List<bool>(guestCount);
        for (var i = 0; i < guestCount; i++)
            flags.Add(i < torches);
        var n = Math.Max(0, Math.Min(flags.Count, guestCount - roomsCount));
        for (var i = n - 1; i > 0; i--)
        {
            var j = EngineRandom.Range(0, i + 1);
            (flags[i], flags[j]) = (flags[j], flags[i]);
        }
        TorchesDisable.Value = flags;
    }
}
