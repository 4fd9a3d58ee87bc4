using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// The free gems button: from the unlock level on, and only while a video is ready, it is the active button
/// when the gems are ready and its cool-down look with the time left otherwise. Showing nothing, it takes no
/// room in the column. The location screen opens the free gems window on its tap.
/// </summary>
public sealed class FreeGemsButtonUI : RewardButtonUI
{
    public SceneObject? _button;
    public SceneObject? _buttonOnCd;
    public LayoutElement? _layoutElement;
    public Label? _timeLeftText;

    private Action<FreeGemsAdsReadyEvent>? _onReady;

    protected override void FirstStart() => SetText();

    protected override void OnEnable()
    {
        base.OnEnable();
        _onReady ??= AdsTimerReady;
        EventsController.Subscribe(this, _onReady);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onReady != null)
            EventsController.Unsubscribe(_onReady);
    }

    public void InitButton() => SetText();

    protected override void GameEnd(bool win)
    {
        if (!win)
            return;
        AdsNode.CheckAfterOffline();
        CheckForGemsUnlocked();
    }

    protected override void OnTimerTick()
    {
        if (AdsNode.Data.FreeGemsTimer is { IsCompleted: false })
            SetText();
    }

    protected override void AdStateChanged() => CheckForGemsUnlocked();

    public void CheckForGemsUnlocked()
    {
        var unlocked = ProgressNode.TotalLevelsPassed >= GlobalConfigManager.Main.GemsUnlockLevel;
        var ready = AdsNode.IsFreeGemsReady;
        _button?.SetActive(unlocked && ready && _adReady);
        _timeLeftText?.SceneObject.SetActive(unlocked && _adReady);
        _buttonOnCd?.SetActive(!ready && _adReady && unlocked);
        if (_layoutElement != null)
            _layoutElement.IgnoreLayout = !(_buttonOnCd?.ActiveSelf ?? false) && !(_button?.ActiveSelf ?? false);
        SetText();
    }

    protected override void SetText()
    {
        if (_timeLeftText == null)
            return;
        if (!AdsNode.IsFreeGemsReady && AdsNode.Data.FreeGemsTimer is { } timer && timer.LeftTime.TotalSeconds > 0)
        {
            _timeLeftText.Text = GetTimeFormat(timer.LeftTime);
            MakePulse();
        }
        else
        {
            _timeLeftText.Text = Localizer.Get("FreeGemsWindowTab/Free");
        }
    }

    private void AdsTimerReady(FreeGemsAdsReadyEvent e)
    {
        CheckForGemsUnlocked();
        StopPulse();
    }
}
