using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session.EntityLinks;

namespace Innkeep.Game.Progression;

/// <summary>Shows a generator group's open or locked look by whether its upgrade is unlocked.</summary>
[SceneType]
public class ComplexGeneratorUpgrader : Component, IUpgradableEntity
{
    public GeneratorUpgradeController? upgradeController;
    public SceneObject? Unlocked;
    public SceneObject? Locked;

    protected override void Awake()
    {
        SetUnlocked();
        EventsController.Subscribe<UpdateEntities>(this, OnUpdateEntities);
    }

    protected override void OnDestroy() => EventsController.Unsubscribe<UpdateEntities>(OnUpdateEntities);

    public void SetUnlocked()
    {
        var unlocked = upgradeController?.IsUnlocked() ?? true;
        Locked?.SetActive(!unlocked);
        Unlocked?.SetActive(unlocked);
    }

    public UpgradableEntityKind UpgradeKind => UpgradableEntityKind.ComplexGeneratorUpgrader;

    public BaseUpgradeController? UpgradeLink => upgradeController;

    public void ApplyUpgrades() => SetUnlocked();

    public void ApplyUpgradeArt() => upgradeController?.ApplyUpgradeArt();

    // A just-upgraded generator is shown by the level start's reveal, which calls SetUnlocked itself.
    private void OnUpdateEntities(UpdateEntities _)
    {
        if (upgradeController is not { isJustUpgraded: true })
            SetUnlocked();
    }
}
