using System.Collections;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Tasks;

/// <summary>
/// The director tree's spawn: a directed task lets the director's next prepared guest in; an undirected one
/// lets in the fixed guest the director prepared for it, or spawns one from its config.
/// </summary>
[TreeTask("directedGuest", "isAlreadyInside", "result")]
public sealed class NewGuest : TreeTask
{
    public GuestConfigBasic? GuestConfig;
    public GuestConfigBasic? CouplesConfig;
    public GuestConfigBasic? VipGuestConfig;
    public bool directedGuest;
    public bool isAlreadyInside;
    public SharedSceneObject result = new();

    private bool _noDirectedGuestsLeft;
    private SceneObject? _preparedToSpawn;

    /// <summary>The fixed guest is made, or there is nothing to make in advance.</summary>
    public bool IsPrepared { get; private set; } = true;

    public override void OnStart()
    {
        _noDirectedGuestsLeft = false;
        if (directedGuest)
        {
            _preparedToSpawn = GameSessionSetup.Instance?.GetNextGuestFromPool();
            if (_preparedToSpawn == null)
            {
                Log.Info(nameof(NewGuest), "No more guests allowed");
                _noDirectedGuestsLeft = true;
            }
        }
        if (isAlreadyInside && _preparedToSpawn.IsAlive())
            _preparedToSpawn!.GetComponent<Guest>()?.Arrived();
    }

    public override TreeStatus OnUpdate()
    {
        if (_noDirectedGuestsLeft)
            return TreeStatus.Running;
        var guest = _preparedToSpawn.IsAlive() ? _preparedToSpawn : SpawnFrom(GuestConfig);
        _preparedToSpawn = null;
        if (guest == null)
            return TreeStatus.Failure;
        GiveCheckIn(guest);
        guest.SetActive(true);
        guest.GetComponent<Guest>()?.Logic?.EnableTree();
        if (result != null)
            result.Value = guest;
        return TreeStatus.Success;
    }

    /// <summary>
    /// A guest without a check-in of its own gets one of the level's check-in kinds (the check-ins its file
    /// lists), drawn uniformly.
    /// </summary>
    private void GiveCheckIn(SceneObject guest)
    {
        var logic = guest.GetComponent<Guest>()?.Logic;
        if (logic?.GetVariable("CheckIn") is not SharedRequestConfig { Value: null } slot)
            return;
        _checkIns.Clear();
        // By index: a list seen through its interface would make an enumerator for every guest let in.
        var entries = Owner.ExternalBehaviour?.Objects ?? Array.Empty<object?>();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] is CheckInConfig checkIn)
                _checkIns.Add(checkIn);
        }
        if (_checkIns.Count == 0)
        {
            Log.Warning(nameof(NewGuest), "The level lists no check-in; " + guest.Name + " cannot check in");
            return;
        }
        slot.Value = _checkIns[Engine.Randomness.EngineRandom.Range(0, _checkIns.Count)];
    }

    private readonly List<CheckInConfig> _checkIns = new();

    /// <summary>The director's advance preparation of a fixed guest: made now, let in later.</summary>
    public IEnumerator PreloadAndSpawn()
    {
        IsPrepared = false;
        yield return null;
        _preparedToSpawn = SpawnFrom(GuestConfig);
        _preparedToSpawn?.SetActive(false);
        IsPrepared = true;
    }

    /// <summary>A guest of the config's kind (pools resolved) at the session's spawn point.</summary>
    public SceneObject? SpawnFrom(GuestConfigBasic? config)
    {
        var kind = GuestConfigBasic.Resolve(config);
        if (kind == null)
        {
            Log.Warning(nameof(NewGuest), "The spawn task " + FriendlyName + " has no guest config to spawn from");
            return null;
        }
        var spawn = GameSessionController.Instance?.SpawnPoint;
        return kind.SpawnGuest(spawn.IsAlive() ? spawn!.Transform.Position : default);
    }
}
