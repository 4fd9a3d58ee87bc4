using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The desktop store's question over every window: the product, its price, the note that nothing is charged,
/// Confirm and Cancel. The back key cancels. It answers once and is gone.
/// </summary>
public sealed class StoreDialog : Component
{
    /// <summary>Over every window and the dropdown lists, as the rewarded video's screen.</summary>
    public const int SortingOrder = 32000;

    public const string NoteTerm = "StoreTab/NoMoney";

    private static StoreDialog? _current;

    private Action<bool>? _onAnswer;
    private bool _answered;
    private bool _escapePressed;
    private Action<EscapeButtonClicked>? _onEscape;

    /// <summary>The dialog on screen, if any; the automated run answers it.</summary>
    public static StoreDialog? Current => _current.IsAlive() ? _current : null;

    public Button? ConfirmButton { get; private set; }

    public Button? CancelButton { get; private set; }

    public string ProductTitle { get; private set; } = string.Empty;

    public string PriceText { get; private set; } = string.Empty;

    public static StoreDialog Open(Transform? parent, string title, string price, Action<bool> onAnswer)
    {
        GameArt.Register();
        var canvas = UiBuilder.Canvas("StoreDialog", SortingOrder, parent);
        var dialog = canvas.SceneObject.AddComponent<StoreDialog>();
        dialog.ProductTitle = title;
        dialog.PriceText = price;
        dialog._onAnswer = onAnswer;
        dialog.Build(canvas.Transform);
        _current = dialog;
        Log.Info(nameof(StoreDialog), "Store dialog asks: " + title + " for " + price);
        return dialog;
    }

    private void Build(Transform root)
    {
        // The dim takes every press: nothing under the question answers while it waits.
        UiBuilder.Image(root, "Dim", null, Palette.Night.WithAlpha(0.72f)).RectTransform.Stretch();
        var panel = UiBuilder.Image(root, "Panel", "panel_window");
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(620f, 400f));
        var centre = new Vector2(0.5f, 0.5f);
        var heading = UiBuilder.Label(panel.Transform, "Heading", "<b>" + Localizer.Get("StoreTab/Title") + "</b>", 30f, Palette.HeartDark);
        heading.RectTransform.Place(centre, new Vector2(0f, 140f), new Vector2(560f, 48f));
        var product = UiBuilder.Label(panel.Transform, "Product", "<b>" + ProductTitle + "</b>", 36f, Palette.Ink);
        product.RectTransform.Place(centre, new Vector2(0f, 78f), new Vector2(560f, 56f));
        var price = UiBuilder.Label(panel.Transform, "Price", PriceText, 34f, Palette.GemDark);
        price.RectTransform.Place(centre, new Vector2(0f, 22f), new Vector2(560f, 50f));
        var note = UiBuilder.Label(panel.Transform, "Note", Localizer.Get(NoteTerm), 24f, Palette.InkSoft);
        note.RectTransform.Place(centre, new Vector2(0f, -36f), new Vector2(560f, 60f));

        ConfirmButton = UiBuilder.Button(panel.Transform, "Confirm", Localizer.Get("StoreTab/Confirm"), "button_green", 30f);
        ConfirmButton.GetComponent<RectTransform>()!.Place(centre, new Vector2(-140f, -130f), new Vector2(240f, 84f));
        ConfirmButton.OnClick.AddListener(Confirm);
        CancelButton = UiBuilder.Button(panel.Transform, "Cancel", Localizer.Get("StoreTab/Cancel"), "button_red", 30f);
        CancelButton.GetComponent<RectTransform>()!.Place(centre, new Vector2(140f, -130f), new Vector2(240f, 84f));
        CancelButton.OnClick.AddListener(Cancel);

        _onEscape = OnEscape;
        EventsController.Subscribe(this, _onEscape);
    }

    protected override void Update()
    {
        // The back key's record reaches every listener of this frame; the answer waits a frame, so the window
        // under the dialog still stands and nothing else takes the key as its own.
        if (_escapePressed)
            Cancel();
    }

    protected override void OnDestroy()
    {
        if (_onEscape != null)
            EventsController.Unsubscribe(_onEscape);
        if (ReferenceEquals(_current, this))
            _current = null;
    }

    public void Confirm() => Answer(true);

    public void Cancel() => Answer(false);

    private void OnEscape(EscapeButtonClicked e) => _escapePressed = true;

    private void Answer(bool confirmed)
    {
        if (_answered)
            return;
        _answered = true;
        Log.Info(this, confirmed ? "Store dialog: Confirm" : "Store dialog: Cancel");
        if (ReferenceEquals(_current, this))
            _current = null;
        Destroy(SceneObject);
        _onAnswer?.Invoke(confirmed);
    }
}
