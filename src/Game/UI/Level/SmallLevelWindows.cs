/*
 * Three small windows that interrupt or follow a level. Quit in the pause window either opens the
 * quit window or, for an immortal player, quits directly; both ways end in
 * LevelQuitWindow.QuitOnce, which clears windows and pauses and then fires the quit event. The two
 * windows hold separate quit flags and lend them to QuitOnce by reference. The no-levels window
 * works apart from them: it looks up the following location while it is built, and its texts, main
 * button and click follow from that answer.
 */
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Level;

namespace Innkeep.Game.UI;

/// <summary>The in-level pause: resume, or quit (asking first unless the player is immortal).</summary>
public sealed class GamePauseWindow : LevelWindow
{
    /// <summary>
    /// Within this class only the immortal path sets it, through QuitOnce; the other path leaves
    /// quitting to LevelQuitWindow, which has a flag of its own.
    /// </summary>
    public bool isQuiting;

    public override WindowsEnum Type => WindowsEnum.PauseWindow;

    public override string ButtonCaption => "Resume";

    // A run that plays by itself leaves this window to whoever opened it.
    public override bool ReadyToPress => false;

    public Button? QuitButton { get; private set; }

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, Localizer.Get("PauseWindowTab/Title"), new Vector2(520f, 340f), withClose: true);
        closeButton = look.Close;
        MainButton = LevelKit.Button(look.Panel.Transform, "Resume", Localizer.Get("PauseWindowTab/Resume"), "button_green", new Vector2(0f, 30f), new Vector2(280f, 84f));
        MainButton.OnClick.AddListener(Hide);
        QuitButton = LevelKit.Button(look.Panel.Transform, "Quit", Localizer.Get("PauseWindowTab/Quit"), "button_red", new Vector2(0f, -80f), new Vector2(280f, 84f));
        QuitButton.OnClick.AddListener(OnButtonClicked);
        return true;
    }

    public void OnButtonClicked()
    {
        // An immortal player quits without being asked; for others the question opens and this
        // window is not hidden here.
        if (!ImmortalityNode.IsImmortal)
        {
            UIManager.Show<LevelQuitWindow>();
            return;
        }
        LevelQuitWindow.QuitOnce(ref isQuiting);
    }
}

/// <summary>Asks before a level is quit; a quit counts as a try.</summary>
public sealed class LevelQuitWindow : LevelWindow
{
    public bool isQuiting;

    public override WindowsEnum Type => WindowsEnum.LevelQuitWindow;

    public override string ButtonCaption => "Quit";

    // A run that plays by itself leaves this window to whoever opened it.
    public override bool ReadyToPress => false;

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, Localizer.Get("QuitWindowTab/Title"), new Vector2(560f, 340f), withClose: true);
        closeButton = look.Close;
        var body = LevelKit.Text(look.Panel.Transform, "Body", Localizer.Get("QuitWindowTab/Body"), new Vector2(0f, 40f), new Vector2(480f, 110f), 28f);
        body.Wrap = true;
        MainButton = LevelKit.Button(look.Panel.Transform, "Confirm", Localizer.Get("QuitWindowTab/Confirm"), "button_red", new Vector2(0f, -90f), new Vector2(280f, 84f));
        MainButton.OnClick.AddListener(ReturnToMenu);
        return true;
    }

    public void ReturnToMenu() => QuitOnce(ref isQuiting);

    /// <summary>Closes every window at once, lifts every pause and quits the level; a second tap does nothing.</summary>
    internal static void QuitOnce(ref bool quitting)
    {
        if (quitting)
            return;
        // Set before anything is closed, so a second call with the same flag returns at once even
        // if it comes while the windows are hiding.
        quitting = true;
        // With no UI manager this step is skipped, but the pauses are still lifted and the event
        // still goes out.
        UIManager.Instance?.ForceHideAll();
        PauseManager.UnpauseAll();
        EventsController.Fire(new GameForceQuitEvent());
    }
}

/// <summary>No levels left in the location: the next location when it is open, else "coming soon".</summary>
public sealed class NoLevelsWindow : LevelWindow
{
    /// <summary>
    /// Stays true when no next location is found, so a missing entry reads as "coming soon":
    /// caption "Close" and no location button.
    /// </summary>
    private bool _isComingSoon = true;
    private Label? _headerDesc;
    private Label? _locationDesc;
    private Button? _locationButton;

    public override WindowsEnum Type => WindowsEnum.LastLevelWindow;

    public override string ButtonCaption => _isComingSoon ? "Close" : "Next location";

    // A run that plays by itself leaves this window to whoever opened it.
    public override bool ReadyToPress => false;

    public bool IsComingSoon => _isComingSoon;

    public bool LocationButtonShown => _locationButton is { SceneObject.ActiveSelf: true };

    public string Header => _headerDesc?.Text ?? string.Empty;

    protected override bool BuildLook(RectTransform root)
    {
        var look = WindowPanel.Build(root, Localizer.Get("LastLevelWindowTab/Title"), new Vector2(600f, 380f), withClose: true);
        closeButton = look.Close;
        _headerDesc = LevelKit.Text(look.Panel.Transform, "Header", string.Empty, new Vector2(0f, 80f), new Vector2(520f, 50f), 32f);
        _locationDesc = LevelKit.Text(look.Panel.Transform, "Desc", string.Empty, new Vector2(0f, 10f), new Vector2(520f, 90f), 26f, Palette.InkSoft);
        _locationDesc.Wrap = true;
        _locationButton = LevelKit.Button(look.Panel.Transform, "Location", Localizer.Get("LastLevelWindowTab/Open"), "button_green", new Vector2(0f, -100f), new Vector2(300f, 84f));
        _locationButton.OnClick.AddListener(OpenLocation);
        // Null when there is no config manager or no entry for the next location; both take the
        // "coming soon" texts below.
        var next = LevelConfigManager.Instance?.GetLocationInfoByName(Next);
        if (next != null)
            _isComingSoon = next.IsComingSoon;
        _headerDesc.Text = Localizer.Get(next == null || _isComingSoon ? "LastLevelWindowTab/HeaderBuild" : "LastLevelWindowTab/HeaderOpen");
        _locationDesc.Text = Localizer.Get(next == null || _isComingSoon ? "LastLevelWindowTab/SoonText" : "LastLevelWindowTab/NewLevels");
        _locationButton.SceneObject.SetActive(!_isComingSoon);
        // The main button must be one the player can see, so it is the close button when the
        // location button has just been switched off.
        MainButton = _isComingSoon ? closeButton : _locationButton;
        return true;
    }

    /// <summary>
    /// The enum value after the selected location: 2 gives 3. The cast also accepts a number that
    /// has no name, so it is the config lookup in BuildLook that tells whether such a location
    /// exists.
    /// </summary>
    private static HotelName Next => (HotelName)((int)ProgressNode.CurrentSelectedLocation + 1);

    public void OpenLocation()
    {
        // Relies on the answer stored by BuildLook; while the location is coming soon the call
        // only hides the window.
        if (!_isComingSoon)
            ProgressNode.ChangeLocation(Next, false, null);
        Hide();
    }
}
