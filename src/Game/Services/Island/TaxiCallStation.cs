using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Session.EntityLinks;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Services.Island;

/// <summary>
/// The taxi terminal: staff call a car for the first waiting leaver, whose request tree hears "TaxiCalled".
/// The guest stays in the line until its car comes; the terminal is never tap-blocked by its upgrade.
/// </summary>
[SceneType]
public class TaxiCallStation : OnsiteService
{
    public const string TaxiCalled = "TaxiCalled";
    public const string CallAnimation = "Taxomat_{0}";

    public SpriteRenderer? terminalSprite;
    public SkeletonAnimation? _animator;
    public UiEvent onTaxiCalled { get; } = new();

    public override UpgradableEntityKind UpgradeKind => UpgradableEntityKind.TaxiCallStation;

    public override bool OnStartLogic(Employee servant)
    {
        if (ChooseGuest() is not { } guest)
            return false;
        Occupy(guest, servant, turnWorker: false);
        var level = (upgradeController?.Level ?? 0) + 1;
        _animator?.AnimationState.SetAnimation(0, string.Format(System.Globalization.CultureInfo.InvariantCulture, CallAnimation, level), false);
        return true;
    }

    public override void OnEndLogic(TreeStatus status)
    {
        if (!EndJob(status))
            return;
        occupant!.GetComponent<Guest>()?.ActiveRequestBehaviour?.SendEvent(TaxiCalled);
        onTaxiCalled.Invoke();
        if (autoRelease)
            occupant = null;
    }

    // The terminal shows its level but is never tap-blocked and has no seats per level.
    public override void ApplyUpgradesToService() => ApplyLevelLook(terminalSprite);
}
