/*
 * Shows one tooltip at a time for its element and keeps that tooltip's text current. Open looks
 * the term up if no text is stored yet, creates a controller under this element and passes it the
 * text. SetText and the language event replace the stored text and also push it into a tooltip
 * that is already up. The event is followed only while the component is enabled.
 */
using System.Numerics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;

namespace Innkeep.Game.UI.Tooltips;

/// <summary>An element that opens a tooltip when tapped; its text comes from a term, or from what a caller sets.</summary>
public sealed class UITooltipClicker : Component, IPointerClickHandler
{
    public string localizationKey = string.Empty;
    public bool withSplit;
    public float customOffset = -1f;
    public bool isFixedPos;
    public Vector3 FixedPos;
    public bool ignoreTap;

    private string _localizedText = string.Empty;
    private UITooltipController? _tooltip;
    private bool _isCustomLocalization;

    /// <summary>
    /// A tooltip that is still fading out counts as open, so Open does nothing then; one whose
    /// destruction is pending counts as none.
    /// </summary>
    public UITooltipController? Tooltip => _tooltip.IsAlive() && !_tooltip!.IsDestroyPending ? _tooltip : null;

    public string Text => _localizedText;

    protected override void OnEnable() => EventsController.Subscribe<ChangeLanguage>(this, OnChangeLanguage);

    protected override void OnDisable() => EventsController.Unsubscribe<ChangeLanguage>(OnChangeLanguage);

    public void OnPointerClick(PointerEventData e)
    {
        if (!ignoreTap)
            Open();
    }

    public void Open()
    {
        if (Tooltip != null)
            return;
        if (string.IsNullOrEmpty(_localizedText))
            _localizedText = Localizer.Get(localizationKey);
        var element = GetComponent<RectTransform>();
        if (element == null)
            return;
        _tooltip = UITooltipController.Create(Transform);
        _tooltip.Show(_localizedText, element, withSplit, customOffset);
        // Must follow Show, which sets the body's pivot and position itself and would overwrite
        // these.
        if (isFixedPos && _tooltip.rectTransform is { } body)
        {
            body.Pivot = new Vector2(0.5f, 0.5f);
            // Both axes flip for an element above world zero: (10, 40) becomes (-10, -40).
            var at = Transform.Position.Y > 0f ? -FixedPos : FixedPos;
            body.AnchoredPosition = new Vector2(at.X, at.Y);
        }
    }

    /// <summary>A text of the caller's own: it stays through language changes.</summary>
    public void SetText(string text, bool split)
    {
        // From here on OnChangeLanguage leaves the text alone.
        _isCustomLocalization = true;
        _localizedText = text;
        withSplit = split;
        Tooltip?.SetText(text, split);
    }

    private void OnChangeLanguage(ChangeLanguage e)
    {
        if (_isCustomLocalization)
            return;
        _localizedText = Localizer.Get(localizationKey);
        Tooltip?.SetText(_localizedText, withSplit);
    }
}
