using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Version;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Platform;

/// <summary>
/// The data-protection consent window shown at first start: the player's agreement comes before anything is
/// measured. It has no close button; once answered it is not shown again.
/// </summary>
public sealed class GdrpWindow : BaseWindow
{
    // A window left open when a host ends must not stop the next host from showing its own.
    static GdrpWindow() => EngineHost.RegisterStaticReset(() => Current = null);

    /// <summary>The open consent window, if any; none once the player has answered.</summary>
    public static GdrpWindow? Current { get; private set; }

    public Button? _agreeButton;

    public Button? AcceptButton => _agreeButton;

    public override WindowsEnum Type => WindowsEnum.GdprWindow;

    protected override void Awake() => Current = this;

    // The shared dim behind it takes every other press.
    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, Localizer.Get("GdprTab/Title"), new Vector2(600f, 360f), withClose: false);
        var body = UiBuilder.Label(look.Panel.Transform, "Body", Localizer.Get("GdprTab/Body"), 26f, Palette.Ink);
        body.LineSpacing = 1.3f;
        body.RectTransform.Fill(40f, 140f, 40f, 84f);

        _agreeButton = UiBuilder.Button(look.Panel.Transform, "Accept", Localizer.Get("GdprTab/Accept"), "button_green", 30f);
        _agreeButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(240f, 80f), new Vector2(0.5f, 0.5f));
        _agreeButton.OnClick.AddListener(OnButtonClick);
        return true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
    }

    public void OnButtonClick()
    {
        // One answer per window: a second press in the same frame, before the window is gone, changes nothing.
        if (!ReferenceEquals(Current, this))
            return;
        Current = null;
        if (_agreeButton != null)
            _agreeButton.Interactable = false;
        Hide();
        KestrolaAdsController.OnGdprAgreed();
        VersionControlManager.Instance?.CheckVersionUpdate(false);
    }
}
