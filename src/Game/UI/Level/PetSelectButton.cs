using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Tooltips;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// The level start window's pet button: the chosen pet's picture with its description as a tooltip and, with
/// more than one pet unlocked, the button that chooses the next one. Pets go into levels only for players in
/// the pet test; for everyone else the window takes the chosen pet off before each level.
/// </summary>
public sealed class PetSelectButton : Component
{
    public Image? petImage;
    public Button? selectButton;
    public UITooltipClicker? tooltip;
    public PetUpgradeBase? _currentPetConfig;

    public PetUpgradeBase? CurrentPet => _currentPetConfig;

    public bool SelectShown => selectButton is { SceneObject.ActiveSelf: true };

    public static PetSelectButton Build(RectTransform slot)
    {
        var look = CompanionButtonLook.Build(slot, selectOnLeft: true);
        var button = slot.SceneObject.AddComponent<PetSelectButton>();
        button.petImage = look.Picture;
        button.selectButton = look.Select;
        button.tooltip = look.Tooltip;
        button.selectButton.OnClick.AddListener(button.OnPetSelectPressed);
        button.selectButton.SceneObject.SetActive(LevelCompanions.UnlockedPetCount() > 1);
        button.UpdateInfo();
        return button;
    }

    public void UpdateInfo()
    {
        var chosen = PetsNode.CurrentSelectedPet;
        if (chosen == PetType.None)
            return;
        Show(PetsConfigManager.Instance?.GetPetConfig(chosen));
    }

    /// <summary>
    /// No pet goes into a level unless the pet test lets it; for players in it, the first unlocked pet is chosen
    /// when none is.
    /// </summary>
    public void CheckForNonePet()
    {
        if (!PetGumBehavior.LetsPetsIntoLevels())
        {
            PetsNode.SelectPet(PetType.None);
            return;
        }
        if (PetsNode.CurrentSelectedPet != PetType.None)
            return;
        foreach (var token in PetsNode.Data.PetsData ?? new List<PetSaveToken>())
        {
            if (token is not { isUnlocked: true })
                continue;
            Show(PetsConfigManager.Instance?.GetPetConfig(token.petType));
            PetsNode.SelectPet(token.petType);
            return;
        }
    }

    public void OnPetSelectPressed()
    {
        LevelCompanions.SelectNextPet(_currentPetConfig);
        UpdateInfo();
    }

    private void Show(PetUpgradeBase? config)
    {
        if (config == null)
            return;
        _currentPetConfig = config;
        if (petImage != null)
            petImage.Sprite = Engine.Graphics.Sprite.Get(config.petSelectedSprite);
        tooltip?.SetText(Localizer.Get(config.petDescription), false);
    }
}
