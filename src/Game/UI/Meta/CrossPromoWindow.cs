using System.Numerics;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.UI;

/// <summary>
/// Points a player who has played everything to another game of ours. The store address is a stored
/// setting, empty in the shipped game; without one the install button is not shown, as it would open nothing.
/// </summary>
public sealed class CrossPromoWindow : BaseWindow
{
    public const string AddressKey = "crossPromoAddress";

    public override WindowsEnum Type => WindowsEnum.CrossPromoWindow;

    /// <summary>The configured https address of the other game's store page; none when not configured.</summary>
    public static string? crossPromoLink => HttpsSetting.Read(AddressKey, nameof(CrossPromoWindow), "the install button is hidden");

    public Button? installButton { get; private set; }

    protected override bool BuildLook(RectTransform root)
    {
        var look = Meta.MetaLook.Panel(root, "CrossPromoTab/Title", new Vector2(600f, 380f), withClose: true);
        closeButton = look.Close;
        Meta.MetaLook.Line(look.Panel, "Body", "CrossPromoTab/Body", new Vector2(0f, 40f), new Vector2(500f, 130f));
        installButton = Meta.MetaLook.Button(look.Panel, "Install", "CrossPromoTab/Install", "button_green", new Vector2(0f, -100f), new Vector2(260f, 76f));
        installButton.OnClick.AddListener(OnInstall);
        installButton.SceneObject.SetActive(crossPromoLink != null);
        return true;
    }

    private void OnInstall()
    {
        if (crossPromoLink is { } link)
            AppInfo.OpenUrl(link);
        Hide();
    }
}
