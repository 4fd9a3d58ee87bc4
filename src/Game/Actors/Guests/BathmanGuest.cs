/*
 * Ties a monkey's active state to the guest's own enabling and disabling, and steers the animator
 * through two lock flags. A session start sets IdleLocked and plays Walk; SetIdleAnimation swaps
 * the locks and plays Idle. The guest is put at its spawn point on Awake and again on a game
 * clear, if the bath upgrade allows it.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Actors.Guests;

/// <summary>The bath guest: a resident of the bathhouse who comes and goes with its monkey.</summary>
[SceneType]
public class BathmanGuest : RegularGuest
{
    public const string IdleLocked = "IdleLocked";
    public const string WalkLocked = "WalkLocked";

    public Monkey? monkey;
    public Transform? spawnPoint;
    [NotCopied] public ServiceUpgradeController? _bathServiceUpgrade;

    protected override void Awake()
    {
        base.Awake();
        if (spawnPoint != null)
            Transform.Position = spawnPoint.Position;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        monkey?.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        monkey?.SceneObject.SetActive(false);
    }

    public override void OnSessionStarted(SessionStartedEvent e)
    {
        base.OnSessionStarted(e);
        animator?.SetBool(IdleLocked, true);
        animator?.Play("Walk");
        if (itemUserEntity != null)
        {
            itemUserEntity.SceneObject.SetActive(false);
            itemUserEntity.performTimer?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Only while the bathhouse is open does the guest start over at its spawn point.</summary>
    public override void OnGameClear(GameSessionController.Game_Clear e)
    {
        // Looked up on first need, then kept; a null result is looked up again at the next clear
        // and counts as open.
        _bathServiceUpgrade ??= ScareMonkeyRequest.BathServiceUpgrade();
        if (_bathServiceUpgrade == null || _bathServiceUpgrade.IsUnlocked())
        {
            base.OnGameClear(e);
            if (spawnPoint != null)
                Transform.Position = spawnPoint.Position;
        }
        // Runs even when the bathhouse is locked and the guest keeps its place.
        animator?.SetBool(WalkLocked, false);
    }

    public void SetIdleAnimation()
    {
        // Stays set until a game clear, since a session start leaves this flag alone.
        animator?.SetBool(WalkLocked, true);
        animator?.SetBool(IdleLocked, false);
        animator?.Play("Idle");
    }
}
