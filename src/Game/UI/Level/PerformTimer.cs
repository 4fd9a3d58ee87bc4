using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI;

/// <summary>
/// The radial progress timer over a working station, item or character: a dial on the hint layer that follows
/// this object while it is on, filled to the fraction it is given.
/// </summary>
[SceneType]
public partial class PerformTimer : Component
{
    [NotCopied] private Image? _timerImageFill;
    [NotCopied] private Image? _timerImage;

    /// <summary>The dial's face and fill pictures; a pet's dial has its own.</summary>
    public string backRecipe = StaffArt.TimerBack;
    public string fillRecipe = StaffArt.TimerFill;

    public float Fill { get; private set; }

    public bool IsUsing => SceneObject.ActiveSelf;

    public void SetTimerFill(float timeCoef)
    {
        Fill = Math.Clamp(timeCoef, 0f, 1f);
        if (_timerImageFill != null)
            _timerImageFill.FillAmount = Fill;
    }

    public void ResetTimer() => SetTimerFill(0f);

    protected override void Awake()
    {
        var layer = AssistanceController.Instance?.Transform;
        if (layer == null)
            return;
        StaffArt.EnsureRegistered();
        var back = UiBuilder.Image(layer, Name + " timer", backRecipe);
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(56f, 56f));
        _timerImageFill = UiBuilder.Image(back.Transform, "Fill", fillRecipe);
        _timerImageFill.RaycastTarget = false;
        _timerImageFill.RectTransform.Fill(4f, 4f, 4f, 4f);
        _timerImageFill.FillMethod = FillMethod.Radial360;
        _timerImageFill.FillAmount = Fill;
        back.SceneObject.AddComponent<GraphicTag>();
        _timerImage = back;
        back.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_timerImage == null)
            return;
        _timerImage.SceneObject.SetActive(true);
        var tag = _timerImage.SceneObject.GetComponent<GraphicTag>()!;
        tag.positionGrabbed = Transform;
        tag.AdjustUIPosition();
    }

    protected override void OnDisable() => _timerImage?.SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (_timerImage != null)
            Destroy(_timerImage.SceneObject);
    }
}
