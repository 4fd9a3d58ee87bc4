/*
 * Keeps the map button and its red mark in step with the player's progress. On attaches the
 * component to the button's parent and hands it both objects; after that it works from events,
 * re-reading the saved progress each time instead of keeping a copy. Income events refresh the
 * mark and a won level refreshes the button. The subscriptions last only while the component is
 * enabled, so OnEnable checks the mark again to catch changes missed in between.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Map;

/// <summary>
/// The location screen's map button: shown once enough levels are passed, with a red mark while some open
/// location's income waits to be collected. It sits beside the button, so it hears a won level while the
/// button is still hidden.
/// </summary>
public sealed class LocationsMapButtonUI : Component
{
    public SceneObject? _button;
    public Image? _attentionIndicator;

    public bool ButtonShown => _button is { ActiveSelf: true };

    public bool AttentionShown => _attentionIndicator is { SceneObject.ActiveSelf: true };

    /// <summary>Puts the component beside <paramref name="button"/> and the mark on its corner.</summary>
    public static LocationsMapButtonUI On(Button button)
    {
        MapArt.Register();
        var holder = button.Transform.Parent!.SceneObject;
        var mark = UiBuilder.Image(button.Transform, "Attention", MapArt.Attention);
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(30f, 30f));
        mark.SceneObject.SetActive(false);
        // On a live holder OnEnable runs inside this call, before the two fields below are set,
        // and its check then finds no mark to change. Start comes later and makes the first check
        // that counts.
        var ui = holder.AddComponent<LocationsMapButtonUI>();
        ui._button = button.SceneObject;
        ui._attentionIndicator = mark;
        return ui;
    }

    protected override void Start()
    {
        CheckForLocationsUnlocked();
        CheckForIndicator();
    }

    protected override void OnEnable()
    {
        EventsController.Subscribe<LocationGoldIncomeReadyEvent>(this, OnIncomeReady);
        EventsController.Subscribe<LocationGoldCollected>(this, OnCollected);
        EventsController.Subscribe<GameSessionController.Game_Clear>(this, OnClear);
        CheckForIndicator();
    }

    protected override void OnDisable()
    {
        EventsController.Unsubscribe<LocationGoldIncomeReadyEvent>(OnIncomeReady);
        EventsController.Unsubscribe<LocationGoldCollected>(OnCollected);
        EventsController.Unsubscribe<GameSessionController.Game_Clear>(OnClear);
    }

    /// <summary>
    /// The level limit is inclusive: with a limit of 10, the button appears at 10 passed levels.
    /// </summary>
    public void CheckForLocationsUnlocked()
        => _button?.SetActive(ProgressNode.TotalLevelsPassed >= GlobalConfigManager.Main.LocationsUnlockLevel);

    public void CheckForIndicator()
    {
        var ready = false;
        // One ready location is enough to light the mark; a missing list counts as empty and puts
        // it out.
        foreach (var record in ProgressNode.Data.LocationsData ?? new List<LocationsDataContainer>())
            ready |= LocationIncome.IsReady(record);
        _attentionIndicator?.SceneObject.SetActive(ready);
    }

    private void OnIncomeReady(LocationGoldIncomeReadyEvent e) => CheckForIndicator();

    private void OnCollected(LocationGoldCollected e) => CheckForIndicator();

    private void OnClear(GameSessionController.Game_Clear e)
    {
        // A lost level adds nothing to the passed levels, so the button is left as it is.
        if (e.win)
            CheckForLocationsUnlocked();
    }
}
