/*
 * Builds the HUD's booster buttons and decides which of them a level shows. Start makes one button
 * for each kind in availableBoosters and subscribes to GameStartEvent; each such event then runs
 * SetupBoosters with the level's own list. A button is visible only when that list contains its
 * kind and its SetupButton finds the booster available.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session;

namespace Innkeep.Game.UI.Boosters;

/// <summary>The HUD's row of in-level boosters: one button per kind, showing only those the level offers and the player has reached.</summary>
public sealed class GameplayBoostersLayout : Component
{
    public List<BoosterType> availableBoosters = new() { BoosterType.Wand, BoosterType.Candies, BoosterType.CallBus, BoosterType.Castling };
    private readonly List<BoosterGameplayButton> _boostButtons = new();
    private bool _made;

    public IReadOnlyList<BoosterGameplayButton> Buttons => _boostButtons;

    protected override void Start()
    {
        if (_made)
            return;
        _made = true;
        foreach (var type in availableBoosters)
        {
            var button = BoosterGameplayButton.Build(Transform, "Booster" + type);
            // The kind must be set before SetupButton, which uses it for availability, picture and
            // count.
            button.boosterType = type;
            button.SetupButton();
            _boostButtons.Add(button);
        }
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
    }

    protected override void OnDestroy() => EventsController.Unsubscribe<GameStartEvent>(OnGameStart);

    private void OnGameStart(GameStartEvent e) => SetupBoosters(GameSessionController.Instance?.IsEventLevel == true);

    /// <summary>
    /// If a level offers only Wand, the other three are hidden and Wand still has to pass its own
    /// availability check. An offered kind without a button here is ignored.
    /// </summary>
    public void SetupBoosters(bool isEventLevel)
    {
        var offered = LevelBoosters(isEventLevel);
        foreach (var button in _boostButtons)
        {
            if (offered.Contains(button.boosterType))
                button.SetupButton();
            else
                button.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// An event level takes its list from the active event, any other from the selected location. A
    /// missing manager, entry or list gives an empty list, which hides the whole row.
    /// </summary>
    private static List<BoosterType> LevelBoosters(bool isEventLevel)
    {
        if (isEventLevel)
        {
            var id = SpecialEventsNode.Data.currentActiveEventId ?? string.Empty;
            return SpecialEventsConfigManager.Instance?.GetEventConfig(id)?.LevelBoosters ?? new List<BoosterType>();
        }
        var location = LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.CurrentSelectedLocation);
        return location?.LevelBoosters ?? new List<BoosterType>();
    }
}
