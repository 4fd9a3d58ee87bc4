using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// The diving centre: the first queued guest with any request goes under; the station's figure appears for the
/// dive and disappears at its end. The guest's tree is not told; it waits on the station itself.
/// </summary>
[SceneType]
public class ZarevivoOnsiteService : OnsiteService
{
    public const string Appear = "Appear";
    public const string Disappear = "Disappear";
    public const string ResetTrigger = "Reset";

    public Animator? _animator;

    protected override void OnEnable()
    {
        base.OnEnable();
        EventsController.Subscribe<GameStartEvent>(this, OnReset);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnReset);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EventsController.Unsubscribe<GameStartEvent>(OnReset);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnReset);
    }

    private void OnReset(GameStartEvent e) => _animator?.SetTrigger(ResetTrigger);

    private void OnReset(GameSessionController.Game_Clear e) => _animator?.SetTrigger(ResetTrigger);

    private static bool HasRequest(Guest guest) => guest.request != null;

    public override bool OnStartLogic(Employee servant)
    {
        var guest = queue?.GetFirstInQueue(HasRequest);
        currentGuest = guest;
        if (guest == null || occupant != null)
            return false;
        Occupy(guest, servant, turnWorker: false);
        _animator?.SetTrigger(Appear);
        return true;
    }

    public override void OnEndLogic(TreeStatus status)
    {
        if (!EndJob(status))
            return;
        if (autoRelease)
            Release(occupant);
        _animator?.SetTrigger(Disappear);
    }
}
