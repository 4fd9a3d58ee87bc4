/*
 * Offers gems for a rewarded video and shows how many uses are left. Build makes the card and
 * fills its labels; Watch starts a video through the ads controller. The outcome comes back to
 * OnVideoFinished, which pays the gems, takes one use, saves and redraws. The count lives in
 * AdsNode, so Refresh must run for a change to show on the card.
 */
using System.Globalization;
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Shop;

/// <summary>Gems for a video, a few times until the ads node refills the uses.</summary>
public sealed class AdGemItem : Component
{
    public const string Placement = "free_diamond";

    public bool withShineEffect;

    private Label? _priceLabel;
    private Label? _rewardLabel;
    private SceneObject? _shine;
    private Image? _icon;

    public Button? WatchButton { get; private set; }

    public string PriceText => _priceLabel?.PlainText ?? string.Empty;

    public string RewardText => _rewardLabel?.PlainText ?? string.Empty;

    public Transform FlyStart => _icon?.Transform ?? Transform;

    public static AdGemItem Build(Transform parent, string name)
    {
        var item = ShopCard.Build<AdGemItem>(parent, name, ShopArt.Card, ShopItem.Size);
        item.BuildLook(item.Transform);
        item.Refresh();
        return item;
    }

    private void BuildLook(Transform card)
    {
        _shine = ShopCard.Shine(card, new Vector2(0f, 44f), new Vector2(190f, 150f));
        _icon = ShopCard.Picture(card, ShopArt.Video, new Vector2(0f, 44f), new Vector2(150f, 112f));
        _rewardLabel = ShopCard.Amount(card, "Reward", new Vector2(0f, -22f), new Vector2(190f, 44f), 32f, Palette.Ink);
        WatchButton = ShopCard.PriceButton(card, "Watch", "button_blue", new Vector2(0f, -76f), new Vector2(176f, 58f), 22f, Watch, out var price);
        _priceLabel = price;
    }

    /// <summary>
    /// Needs both the caller's request and withShineEffect, which is false until the window sets
    /// it.
    /// </summary>
    public void SetShine(bool on) => _shine?.SetActive(on && withShineEffect);

    /// <summary>The labels and the button follow the uses left.</summary>
    public void Refresh()
    {
        var uses = AdsNode.AdInShop;
        if (_rewardLabel != null)
            _rewardLabel.Text = "<sprite name=\"icon_gem\"><b>" + AdsConfigManager.Main.GemsPerShopAd.ToString(CultureInfo.InvariantCulture) + "</b>";
        // With 2 uses left out of 3 the caption ends in "(2/3)".
        if (_priceLabel != null)
            _priceLabel.Text = Localizer.Get("FreeGemsWindowTab/Free") + " (" + uses.ToString(CultureInfo.InvariantCulture) + "/"
                + AdsNode.MaxAdInShop.ToString(CultureInfo.InvariantCulture) + ")";
        if (WatchButton != null)
            WatchButton.Interactable = uses > 0;
    }

    public void Watch()
    {
        // The pattern turns away a missing controller as well as one with no video ready. The uses
        // are checked here too, because Watch can be called without the button.
        if (AdsNode.AdInShop <= 0 || KestrolaAdsController.Instance is not { IsRewardedVideoAvailable: true } ads)
            return;
        ads.TryShowRewardedVideo(Placement, OnVideoFinished);
    }

    private void OnVideoFinished(AdState state)
    {
        // Any other outcome pays nothing and costs no use.
        if (state != AdState.RewardReceived)
            return;
        var gems = AdsConfigManager.Main.GemsPerShopAd;
        BalanceNode.AddGems(gems);
        // Clamped at zero: 1 becomes 0, and 0 stays 0.
        AdsNode.Data.CurrentUsesOfShopGems = Math.Max(0, AdsNode.Data.CurrentUsesOfShopGems - 1);
        AdsNode.Save();
        Log.Info(this, "Video watched in the shop: " + gems + " gems");
        // The card may be destroyed while the video plays; the reward is handed out by then, so
        // only the redraw is skipped.
        if (!IsDestroyed)
            Refresh();
    }
}
