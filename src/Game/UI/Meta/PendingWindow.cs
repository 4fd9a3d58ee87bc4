using System.Numerics;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI;

/// <summary>Shown while a store purchase waits for its answer: a spinner and no way to close it by hand.</summary>
public sealed class PendingWindow : BaseWindow
{
    public override WindowsEnum Type => WindowsEnum.PendingWindow;

    private Tween? _spin;

    protected override bool BuildLook(RectTransform root)
    {
        var look = Meta.MetaLook.Panel(root, "PendingTab/Title", new Vector2(480f, 300f), withClose: false);
        var spinner = UiBuilder.Image(look.Panel.Transform, "Spinner", "spinner");
        spinner.RectTransform.Place(Meta.MetaLook.Centre, new Vector2(0f, -10f), new Vector2(96f, 96f), Meta.MetaLook.Centre);
        _spin = spinner.Transform.RotateLocalTo(-360f, 1.2f).SetLoops(-1).SetEase(Ease.Linear).SetRealTime().Played();
        return true;
    }

    protected override void OnDestroy() => _spin?.Kill();

    /// <summary>Hidden at once.</summary>
    public void ForcedHide() => StateController?.ForcedHide();
}
