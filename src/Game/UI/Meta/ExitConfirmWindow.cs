using System.Numerics;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI;

/// <summary>Asks before the game quits: yes quits, no (and the back key) closes the question.</summary>
public sealed class ExitConfirmWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.ExitConfirmWindow;

    public Button? ConfirmButton { get; private set; }

    public Button? DeclineButton { get; private set; }

    protected override bool BuildLook(RectTransform root)
    {
        var look = Meta.MetaLook.Panel(root, "ExitTab/Title", new Vector2(560f, 330f), withClose: false);
        Meta.MetaLook.Line(look.Panel, "Question", "ExitTab/Question", new Vector2(0f, 30f), new Vector2(460f, 100f));
        ConfirmButton = Meta.MetaLook.Button(look.Panel, "Yes", "ExitTab/Yes", "button_red", new Vector2(-120f, -90f), new Vector2(200f, 76f));
        DeclineButton = Meta.MetaLook.Button(look.Panel, "No", "ExitTab/No", "button_green", new Vector2(120f, -90f), new Vector2(200f, 76f));
        ConfirmButton.OnClick.AddListener(Confirm);
        // The back key answers no: a second press closes the question.
        closeButton = DeclineButton;
        return true;
    }

    public void Confirm()
    {
        Log.Info(this, "Exit confirmed; the game quits");
        AppInfo.Quit();
    }
}
