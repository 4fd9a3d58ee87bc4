using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Map;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Tutorial;

namespace Innkeep.Game.UI;

/// <summary>
/// The locations map: a card for every configured location in a strip that scrolls sideways. A card whose income
/// is ready pays it with coins flying to the gold counter; another open card travels to its location.
/// </summary>
public sealed partial class LocationsMapWindow : BaseWindow
{
    /// <summary>While a between-levels tutorial runs only the first cards show, all of them in view.</summary>
    public const int TutorialCards = 3;

    public const float CoinsFlightSeconds = 2f;

    private const float CardGap = 18f;
    private const float PanelWidth = 1040f;
    private const float StripMargin = 28f;

    public readonly List<LocationsMapElement> _locationsMapElements = new();
    public RectMask? _scrollMask;
    public GoldPool? _goldPool;
    private RectTransform? _content;
    private ScrollRect? _scroll;
    private TutorialObjectCollectionMapWindow? _tutorialObjects;

    public override WindowsEnum Type => WindowsEnum.LocationsMapWindow;

    public IReadOnlyList<LocationsMapElement> Cards => _locationsMapElements;

    /// <summary>The names tutorial steps point at an open location's card and its collect button by.</summary>
    public static string CardTarget(HotelName location) => "Card_" + location;

    public static string CollectTarget(HotelName location) => "Collect_" + location;

    protected override bool BuildLook(RectTransform root)
    {
        // Kept below the counters, so the coins of a collected income are seen reaching the gold counter.
        var look = MetaLook.Panel(root, "MapTab/Title", new Vector2(PanelWidth, 470f), withClose: true);
        look.Panel.AnchoredPosition += new Vector2(0f, -34f);
        closeButton = look.Close;
        var viewport = UiBuilder.Image(look.Panel.Transform, "Strip", null, new Engine.Graphics.Color(0, 0, 0, 0));
        viewport.RectTransform.Fill(StripMargin, 30f, StripMargin, 70f);
        _scrollMask = viewport.SceneObject.AddComponent<RectMask>();
        _content = UiBuilder.Element(viewport.Transform, "Content");
        _content.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, LocationsMapElement.Size.Y), new Vector2(0f, 0.5f));
        _scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = true;
        _scroll.Vertical = false;
        _goldPool = UiBuilder.Element(root.Transform, "Coins").SceneObject.AddComponent<GoldPool>();
        _goldPool.GetComponent<RectTransform>()!.Stretch();
        _tutorialObjects = SceneObject.AddComponent<TutorialObjectCollectionMapWindow>();
        Fill();
        if (MenuUIController.Instance?.IsTutorInProgress() == true)
            ShowForTutorial();
        return true;
    }

    /// <summary>Every configured location's card, in the configured order, from its saved entry.</summary>
    public void Fill()
    {
        if (_content == null)
            return;
        var locations = LevelConfigManager.Instance?.GetLocations() ?? new List<LevelConfig.LocationSettings>();
        var sprites = LocationSpritesConfigManager.Instance;
        for (var i = 0; i < locations.Count; i++)
        {
            var location = locations[i];
            if (location == null)
                continue;
            var card = CardAt(i);
            card.SetLocationImage(sprites?.GetSpriteFor(location.Name));
            card.SetLocationName(Localizer.Get("LocationsTab/" + location.Name));
            if (location.IsComingSoon)
            {
                card.SetContentLockedState(LocationsMapElement.LocationState.ComingSoon);
                card.StoreLocationData(null);
                card.OnButtonClickedAction = null;
                card.OnTutorialClickedAction = null;
                continue;
            }
            var record = ProgressNode.GetLocationDataByName(location.Name);
            var unlocked = record is { LocationUnlocked: true };
            card.SetContentLockedState(unlocked ? LocationsMapElement.LocationState.Unlocked : LocationsMapElement.LocationState.Locked);
            card.SetUnlockLevel(location.LocationUnlockGlobalLevel);
            card.SetIncomeGold(location.GoldIncome);
            // The current location's levels are the live coordinate's; another's are parked in its entry.
            var played = location.Name == ProgressNode.CurrentSelectedLocation ? ProgressNode.GameProgressStats.LocationTotalLevel : record?.LocationProgress?.LocationTotalLevel ?? 0;
            card.SetLocationLevelProgress(played, LevelConfigManager.Instance?.GetAmountOfLevelInLocation(location.Name) ?? 0);
            var ready = LocationIncome.IsReady(record);
            card.SetTimerState(!ready);
            if (!ready)
                card.SetTime(record?.IncomeTimer?.LeftTime ?? TimeSpan.Zero);
            card.StoreLocationData(record);
            var name = location.Name;
            card.OnButtonClickedAction = () => OnLocationButtonClicked(name);
            card.OnTutorialClickedAction = () => TutorialButtonClicked(name);
            _tutorialObjects?.Register(CardTarget(name), card.SceneObject);
            _tutorialObjects?.Register(CollectTarget(name), card._collectButton?.SceneObject);
        }
        _content.SizeDelta = new Vector2(locations.Count * (LocationsMapElement.Size.X + CardGap) + CardGap, LocationsMapElement.Size.Y);
    }

    private LocationsMapElement CardAt(int index)
    {
        while (_locationsMapElements.Count <= index)
        {
            var i = _locationsMapElements.Count;
            var card = LocationsMapElement.Build(_content!.Transform, "Card" + i);
            card.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(CardGap + i * (LocationsMapElement.Size.X + CardGap), 0f), LocationsMapElement.Size, new Vector2(0f, 0.5f));
            _locationsMapElements.Add(card);
        }
        return _locationsMapElements[index];
    }

    private void ShowForTutorial()
    {
        for (var i = TutorialCards; i < _locationsMapElements.Count; i++)
            _locationsMapElements[i].SceneObject.SetActive(false);
        if (_scrollMask != null)
            _scrollMask.Enabled = false;
        // Centred, so the lesson's speaker at the screen's left edge covers none of them.
        var shown = Math.Min(TutorialCards, _locationsMapElements.Count);
        var width = shown * (LocationsMapElement.Size.X + CardGap) + CardGap;
        if (_content != null)
            _content.AnchoredPosition = new Vector2(MathF.Max(0f, (PanelWidth - 2f * StripMargin - width) * 0.5f), 0f);
    }

    /// <summary>
    /// A card's tap: its ready income is paid, else the player travels there (the current location's card only
    /// closes the map). A locked location does neither.
    /// </summary>
    public void OnLocationButtonClicked(HotelName locationName)
    {
        var record = ProgressNode.GetLocationDataByName(locationName);
        if (LocationIncome.IsReady(record))
        {
            CollectIncome(locationName);
            return;
        }
        if (!LocationIncome.CanTravel(record))
        {
            Log.Info(this, locationName + " is locked; its card does nothing");
            return;
        }
        ProgressNode.ChangeLocation(locationName, false, null);
        Hide();
    }

    /// <summary>The card's tutorial press: it only collects.</summary>
    public void TutorialButtonClicked(HotelName locationName)
    {
        if (LocationIncome.IsReady(ProgressNode.GetLocationDataByName(locationName)))
            CollectIncome(locationName);
    }

    private void CollectIncome(HotelName locationName)
    {
        var paid = LocationIncome.Collect(locationName);
        if (paid <= 0)
            return;
        Log.Info(this, "Collected " + paid + " gold of " + locationName);
        Fill();
        // The card is found by its place in the list: location numbers have gaps (Space is 100).
        var place = LevelConfigManager.Instance?.GetLocationIndex(locationName) ?? -1;
        var target = MenuUIController.Instance?.goldUIController?.AnimationPoint;
        if (_goldPool == null || target == null || place < 0 || place >= _locationsMapElements.Count)
            return;
        var coins = LocationIncome.FlyingCoins(paid);
        _goldPool.AnimateBonus(_locationsMapElements[place].GetGoldButtonPosition, target.Position, coins, CoinsFlightSeconds, GoldPool.TrajectoryType.Alternation, false);
    }
}
