using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// Opens the link of its label under a click as a web address. Only http and https addresses are opened, and
/// only through the platform's opener: a link is text from content and must not start anything else.
/// </summary>
public sealed class TextLink : Component, IPointerClickHandler
{
    public Label? _textWithLinks;

    // Text takes no presses of its own; linked text must.
    protected override void Awake()
    {
        _textWithLinks ??= GetComponent<Label>();
        if (_textWithLinks != null)
            _textWithLinks.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData e)
    {
        var id = _textWithLinks?.FindLink(e.Position);
        if (string.IsNullOrEmpty(id))
            return;
        if (!Uri.TryCreate(id, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning(this, "Link is no web address, not opened");
            return;
        }
        Log.Info(this, "Open link " + uri.GetLeftPart(UriPartial.Path));
        AppInfo.OpenUrl(uri.AbsoluteUri);
    }
}
