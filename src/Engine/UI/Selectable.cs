using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.UI;

/// <summary>
/// A control that can be pressed. While held it looks pressed (darker, a little smaller); when not
/// interactable, itself or through a canvas group above it, it looks greyed and ignores presses.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Color PressedTint = new(200, 200, 200);
    private static readonly Color DisabledTint = new(170, 170, 170, 200);
    private Vector3 _restScale = Vector3.One;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; defaults to the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>How much smaller the control gets while pressed.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group == null || !group.Enabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        if (IsPressed)
            Release();
    }

    protected internal override void LateUpdate()
    {
        var target = TargetGraphic;
        if (target != null)
            target.StateTint = !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable() || IsPressed)
            return;
        IsPressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        LateUpdate();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (IsPressed)
            Release();
    }

    private void Release()
    {
        IsPressed = false;
        Transform.LocalScale = _restScale;
        LateUpdate();
    }
}
