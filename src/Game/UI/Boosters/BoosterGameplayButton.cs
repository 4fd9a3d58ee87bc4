/*
 * Puts one in-level booster on the HUD and keeps its count current. The maker calls Build, sets
 * boosterType and then calls SetupButton, which checks availability, fills in the picture and
 * count, and connects the tap and the stock event. A tap opens GameplayBoosterWindow and hands it
 * UseCertainBooster, so the booster is spent from the window and not by the tap itself. OnDisable
 * disconnects both, and only SetupButton connects them again.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Session.Boosters;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI.Boosters;

/// <summary>An in-level booster on the HUD: its big icon and count; a tap opens its window.</summary>
public sealed class BoosterGameplayButton : Component
{
    public BoosterType boosterType;
    public Image? boosterImage;
    public BoosterCounter? boosterCounter;
    public Button? button;
    private bool _subscribed;

    public static BoosterGameplayButton Build(Transform parent, string name)
    {
        var face = UiBuilder.Image(parent, name, "panel_plain");
        face.RectTransform.Place(LevelKit.Centre, Vector2.Zero, new Vector2(90f, 90f));
        face.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 96f;
        var made = face.SceneObject.AddComponent<BoosterGameplayButton>();
        made.button = face.SceneObject.AddComponent<Button>();
        made.button.TargetGraphic = face;
        made.boosterImage = LevelKit.Icon(face.Transform, "Icon", null, Vector2.Zero, new Vector2(76f, 76f));
        made.boosterCounter = BoosterCounter.Build(face.Transform, new Vector2(32f, -32f));
        return made;
    }

    /// <summary>
    /// May be called repeatedly, as the layout does at each game start. An unavailable booster is
    /// hidden and the method returns before anything is connected.
    /// </summary>
    public void SetupButton()
    {
        if (!BoostersNode.IsBoosterAvailable(boosterType))
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (boosterImage != null)
            boosterImage.Sprite = BoostersNode.GetSprite(boosterType, "big") is { } big ? Sprite.Get(big) : null;
        boosterCounter?.SetValue(BoostersNode.GetBoosterCount(boosterType), false);
        if (button != null)
        {
            // Removing first keeps a repeated setup from adding the handler twice, which would
            // open the window twice on one tap.
            button.OnClick.RemoveListener(ButtonClicked);
            button.OnClick.AddListener(ButtonClicked);
        }
        // The flag allows one subscription at a time, however often setup runs; OnDisable clears
        // it so that a later setup can subscribe again.
        if (!_subscribed)
        {
            _subscribed = true;
            EventsController.Subscribe<BoosterAmountChangedEvent>(this, OnBoosterCountChange);
        }
    }

    protected override void OnEnable() => ActiveComponents<BoosterGameplayButton>.Add(this);

    protected override void OnDisable()
    {
        ActiveComponents<BoosterGameplayButton>.Remove(this);
        button?.OnClick.RemoveListener(ButtonClicked);
        if (!_subscribed)
            return;
        _subscribed = false;
        EventsController.Unsubscribe<BoosterAmountChangedEvent>(OnBoosterCountChange);
    }

    private void OnBoosterCountChange(BoosterAmountChangedEvent e)
    {
        // The event is raised for other kinds too, so the type is compared first. The new count
        // comes from the event, without another look at the stock.
        if (e.boosterType == boosterType)
            boosterCounter?.SetValue(e.Count, false);
    }

    public void ButtonClicked()
    {
        var type = boosterType;
        UIManager.Show<GameplayBoosterWindow>(init: w => w.Show(type, UseCertainBooster));
    }

    /// <summary>Uses one held booster; one whose effect cannot act now is kept.</summary>
    public void UseCertainBooster() => InLevelBoosters.TryUse(boosterType);
}
