using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;
using Innkeep.Game.UI.Meta;

namespace Innkeep.Game.UI;

/// <summary>
/// Shown once when the current location's chapter is played through and a next location exists: the next
/// location's picture under a ribbon and a button that goes there. Once the new location's scene is in, the
/// between-levels chain goes on at step 2.
/// </summary>
public sealed partial class LocationOpenWindow : BaseWindow, IAutoPressedWindow
{
    public const float NarrowAspect = 1.5f;

    public Label? _locationDesc;
    public Image? _backgroundImage;
    public RectTransform? _tabTransform;
    private bool _isComingSoon;

    public override WindowsEnum Type => WindowsEnum.LocationOpenWindow;

    public Button? MainButton { get; private set; }

    public string ButtonCaption => "Open";

    public bool ReadyToPress => StateController is { IsVisible: true };

    public bool IsComingSoon => _isComingSoon;

    /// <summary>The location the button goes to.</summary>
    public HotelName Next { get; private set; } = HotelName.None;

    public string Description => _locationDesc?.Text ?? string.Empty;

    /// <summary>The picture's width to height: a narrow (4:3) screen gets a taller picture.</summary>
    public static float PictureAspect(float screenAspect) => screenAspect < NarrowAspect ? 1.75f : 2.2f;

    protected override bool BuildLook(RectTransform root)
    {
        MapArt.Register();
        var look = MetaLook.Panel(root, "LocationOpenWindow/Title", new Vector2(700f, 540f), withClose: false);
        var panel = look.Panel;
        // A narrow screen gets a narrower picture of the same height, so the panel holds both alike.
        var height = 236f;
        var width = height * PictureAspect(Screen.WidthToHeight);
        _tabTransform = UiBuilder.Element(panel.Transform, "Tab").Place(LevelKit.Centre, new Vector2(0f, 190f - height * 0.5f), new Vector2(width, height));
        var frame = UiBuilder.Image(_tabTransform.Transform, "Frame", null, Palette.WoodDark);
        frame.RaycastTarget = false;
        frame.CornerRadius = 14f;
        frame.RectTransform.Fill(-8f, -8f, -8f, -8f);
        _backgroundImage = UiBuilder.Image(_tabTransform.Transform, "Picture", null);
        _backgroundImage.RaycastTarget = false;
        _backgroundImage.CornerRadius = 10f;
        _backgroundImage.RectTransform.Stretch();
        var name = SplashPainterRibbon(_tabTransform);
        _locationDesc = MetaLook.Line(panel, "Description", null, new Vector2(0f, -142f), new Vector2(600f, 70f), 26f);
        _locationDesc.Wrap = true;
        MainButton = LevelKit.Button(panel.Transform, "Go", Localizer.Get("LocationOpenWindow/Go"), "button_green", new Vector2(0f, -218f), new Vector2(280f, 80f), 34f);
        MainButton.OnClick.AddListener(OpenLocation);
        SetUp(name);
        return true;
    }

    private static Label SplashPainterRibbon(RectTransform tab)
        => Core.Startup.SplashPainter.Ribbon(tab.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(320f, 60f), 28f);

    private void SetUp(Label name)
    {
        var current = ProgressNode.CurrentSelectedLocation;
        Next = Session.LocationOpening.NextOf(current);
        var next = LevelConfigManager.Instance?.GetLocationInfoByName(Next);
        if (next == null)
        {
            // Nothing to show; the button still asks, which logs the missing location.
            Log.Warning(this, "No location configured after " + current);
            return;
        }
        _isComingSoon = next.IsComingSoon;
        var sprite = LocationSpritesConfigManager.Instance?.GetSpriteFor(next.Name) ?? MapArt.Picture(next.Name);
        if (_backgroundImage != null)
            _backgroundImage.Sprite = Sprite.Get(sprite);
        name.Text = "<b>" + Localizer.Get("LocationsTab/" + next.Name) + "</b>";
        if (_locationDesc != null)
            _locationDesc.Text = _isComingSoon
                ? Localizer.Get("LastLevelWindowTab/SoonText")
                : Localizer.Get("LocationOpenWindow/NewHotel" + next.Name + "Desc");
    }

    public void Press()
    {
        Log.Info(this, "Pressed " + GetType().Name + " " + ButtonCaption);
        OpenLocation();
    }

    /// <summary>
    /// The opening is marked done and the player moves on in one write. A next location that is only announced
    /// is not entered; the chain then goes on at once, since no scene load will resume it.
    /// </summary>
    public void OpenLocation()
    {
        Hide();
        var opened = Session.LocationOpening.Open(ProgressNode.CurrentSelectedLocation, () => EventsController.Fire(new AfterSceneLoadedEvent(2)));
        if (!opened)
            ProgressNode.ChangeLocation(Next, false, null);
        else if (_isComingSoon)
            EventsController.Fire(new AfterSceneLoadedEvent(2));
    }
}
