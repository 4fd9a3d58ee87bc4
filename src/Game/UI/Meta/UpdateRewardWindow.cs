using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Meta;
using Innkeep.Game.UI.Widgets;

namespace Innkeep.Game.UI;

/// <summary>
/// After an update: the gift of gems, taken once, flying to the gem counter before the window closes; or,
/// while the installed version is out of date, the offer to install the new one.
/// </summary>
public sealed class UpdateRewardWindow : BaseWindow
{
    public const float HideDelaySeconds = 1.4f;
    public const float FlightSeconds = 1.5f;
    public const int MaxFlyingGems = 5;

    public override WindowsEnum Type => WindowsEnum.UpdateRewardWindow;

    public Label? _titleText { get; private set; }
    public SceneObject? _updateAvailableScreen { get; private set; }
    public SceneObject? _rewardScreen { get; private set; }
    public Button? _getRewardButton { get; private set; }
    public Button? _installButton { get; private set; }

    /// <summary>The gift has been taken by this window; further taps do nothing.</summary>
    public bool rewardInProcess { get; private set; }

    private RectTransform? _gemStartPos;
    private RectTransform? _panel;
    private Button? _close;

    private static bool NeedUpdate => VersionControlManager.Instance is { needUpdate: true };

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, string.Empty, new Vector2(580f, 400f), withClose: true);
        _panel = look.Panel;
        _close = look.Close;
        _titleText = look.Title;

        var reward = UiBuilder.Element(look.Panel.Transform, "RewardScreen");
        reward.Stretch();
        _rewardScreen = reward.SceneObject;
        MetaLook.Line(reward, "Body", "UpdateRewardWindow/RewardBody", new Vector2(0f, 80f), new Vector2(480f, 80f));
        var gem = UiBuilder.Image(reward.Transform, "Gem", "icon_gem");
        gem.RectTransform.Place(MetaLook.Centre, new Vector2(-40f, -10f), new Vector2(80f, 80f), MetaLook.Centre);
        _gemStartPos = gem.RectTransform;
        var amount = MetaLook.Line(reward, "Amount", null, new Vector2(40f, -10f), new Vector2(100f, 70f), 40f);
        amount.Text = "<b>x" + GlobalConfigManager.Main.FreeGemsAmount + "</b>";
        _getRewardButton = MetaLook.Button(reward, "GetReward", "UpdateRewardWindow/Take", "button_green", new Vector2(0f, -120f), new Vector2(260f, 76f));

        var update = UiBuilder.Element(look.Panel.Transform, "UpdateScreen");
        update.Stretch();
        _updateAvailableScreen = update.SceneObject;
        MetaLook.Line(update, "Body", "UpdateRewardWindow/UpdateBody", new Vector2(0f, 40f), new Vector2(480f, 120f));
        _installButton = MetaLook.Button(update, "Install", "UpdateRewardWindow/Install", "button_green", new Vector2(0f, -120f), new Vector2(260f, 76f));

        _getRewardButton.OnClick.AddListener(TakeReward);
        _installButton.OnClick.AddListener(OnInstallButtonClicked);
        ShowScreen();
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowScreen();
        Localizer.LanguageChanged += ShowScreen;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Localizer.LanguageChanged -= ShowScreen;
    }

    private void ShowScreen()
    {
        if (_titleText == null)
            return;
        var needUpdate = NeedUpdate;
        _updateAvailableScreen?.SetActive(needUpdate);
        _rewardScreen?.SetActive(!needUpdate);
        // The update is offered, not forced: without a store page to open, the player would be shut in.
        _close?.SceneObject.SetActive(needUpdate);
        closeButton = needUpdate ? _close : null;
        var title = Localizer.Get(needUpdate ? "UpdateRewardWindow/UpdateAvailableTitle" : "UpdateRewardWindow/UpdateRewardTitle");
        _titleText.Text = "<b>" + title + "</b>";
    }

    public void TakeReward()
    {
        if (rewardInProcess)
            return;
        // The flag is saved before the gems are added: a crash between them loses a gift, never doubles it.
        ProfileManager.SetUpdateGiftReceivedState(true);
        var amount = GlobalConfigManager.Main.FreeGemsAmount;
        BalanceNode.AddGems(amount);
        rewardInProcess = true;
        Log.Info(this, "Update gift taken: " + amount + " gems");
        FlyGems(Math.Min(amount, MaxFlyingGems));
        DelayedHide(HideDelaySeconds);
    }

    /// <summary>Hides the window after a delay of real time, with its normal fade.</summary>
    public void DelayedHide(float delay)
        => Tweens.DelayedCall(delay, () =>
        {
            if (!IsDestroyed && StateController is { } controller && controller.CanHide())
                controller.Hide();
        }).SetRealTime().Played();

    public void OnInstallButtonClicked()
    {
        if (UpdateServiceSettings.StorePage is { } page)
            AppInfo.OpenUrl(page);
    }

    // The gems fly to the gem counter when one is on screen, else off the top of the screen.
    private void FlyGems(int count)
    {
        if (_gemStartPos == null || _panel == null)
            return;
        var start = _gemStartPos.Transform.Position;
        var finish = Scenes.FindFirstActive<GemsUIController>()?.AnimationPoint?.Position
            ?? start + new Vector3(0f, 900f, 0f);
        for (var i = 0; i < count; i++)
        {
            // On the shared canvas, so the gems finish their flight after the window has gone.
            var flying = UiBuilder.Image(UIManager.Manager.CurrentCanvasParent.Transform, "FlyingGem", "icon_gem");
            flying.RaycastTarget = false;
            flying.RectTransform.SizeDelta = new Vector2(56f, 56f);
            var obj = flying.SceneObject;
            flying.Transform.Position = start + new Vector3((i - count * 0.5f) * 24f, 0f, 0f);
            flying.Transform.MoveTo(finish, FlightSeconds).SetDelay(i * 0.08f).SetEase(Ease.InQuad).SetRealTime()
                .OnComplete(() => Destroy(obj)).Played();
        }
    }
}
