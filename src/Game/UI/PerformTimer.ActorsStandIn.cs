/*
 * Shows a fraction from 0 to 1 as a radial dial that hovers over the object this component sits
 * on. Awake builds the dial under the AssistanceController's layer, hidden; enabling and disabling
 * the component then shows and hides it, with a GraphicTag tying its position to this object. The
 * fraction is stored apart from the picture, so it can be set before the dial exists.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI;

/// <summary>
/// Stands in for the radial progress timer over a station, item or character: a dial on the hint layer that
/// follows this object while it is on, filled to the fraction it is given.
/// </summary>
public partial class PerformTimer : Component
{
    [NotCopied] private Image? _fill;
    [NotCopied] private SceneObject? _dial;

    public float Fill { get; private set; }

    public bool IsUsing => SceneObject.ActiveSelf;

    public void SetTimerFill(float timeCoef)
    {
        // Values outside the range are clamped, so 1.4 fills the dial and -0.2 empties it.
        Fill = Math.Clamp(timeCoef, 0f, 1f);
        if (_fill != null)
            _fill.FillAmount = Fill;
    }

    public void ResetTimer() => SetTimerFill(0f);

    protected override void Awake()
    {
        var layer = AssistanceController.Instance?.Transform;
        // Without the layer no dial is made. The fields stay null, and the other methods check for
        // that and still track Fill.
        if (layer == null)
            return;
        StaffArt.EnsureRegistered();
        var back = UiBuilder.Image(layer, Name + " timer", StaffArt.TimerBack);
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(56f, 56f));
        _fill = UiBuilder.Image(back.Transform, "Fill", StaffArt.TimerFill);
        _fill.RaycastTarget = false;
        _fill.RectTransform.Fill(4f, 4f, 4f, 4f);
        _fill.FillMethod = FillMethod.Radial360;
        // Picks up a fraction that was set before the picture existed.
        _fill.FillAmount = Fill;
        back.SceneObject.AddComponent<GraphicTag>();
        _dial = back.SceneObject;
        _dial.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_dial == null)
            return;
        _dial.SetActive(true);
        var tag = _dial.GetComponent<GraphicTag>()!;
        // The target is set before the adjustment, which places the dial at once as it is shown.
        tag.positionGrabbed = Transform;
        tag.AdjustUIPosition();
    }

    protected override void OnDisable() => _dial?.SetActive(false);

    protected override void OnDestroy()
    {
        // The dial is a child of the layer and not of this object, so it has to be destroyed
        // explicitly.
        if (_dial != null)
            Destroy(_dial);
    }
}
