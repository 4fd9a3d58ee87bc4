/*
 * Follows windows from opening to destruction through UIManager, using the probe windows that
 * WindowFixture registers. A test opens windows, moves frames or real time forward by hand, and
 * compares controller states, the manager's stack and the fixture's list of event records. Timing
 * matters throughout: a window appears for an eighth of a second and fades out for a little over
 * 0.2 seconds, so the waits are chosen to land before or after those limits. ProbeWindow and
 * TwinWindow share one window type, which separates rules about classes from rules about types.
 */
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.UI;
using Xunit;
using Object = Innkeep.Engine.Objects.EngineObject;
using State = Innkeep.Game.UI.WindowStateController.WindowState;

namespace Innkeep.Tests.UI;

/// <summary>Windows opened through the manager: their states and records, the stack, the dim, taps and the back key.</summary>
public sealed class WindowManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Reopen replaces it; Dispose then releases whichever fixture is
    /// current.
    /// </summary>
    private WindowFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Window settings are passed in when the templates are registered, so changing them takes a
    /// new fixture. The old host is disposed before the new one is created.
    /// </summary>
    private void Reopen(Action<WindowStateController> settings)
    {
        _f.Dispose();
        _f = new WindowFixture(settings);
    }

    private static WindowStateController C(BaseWindow w) => WindowFixture.Controller(w);

    [Fact]
    public void A_window_appears_is_fully_shown_at_an_eighth_of_a_second_and_is_gone_after_its_fade_out()
    {
        var window = UIManager.Show<ProbeWindow>()!;
        var c = C(window);
        Assert.Equal(new[] { "appear ProbeWindow", "changed Appear ProbeWindow" }, _f.Records);
        Assert.Same(c, UIManager.CurrentWindowState);

        // Closing is ignored until the window is fully shown.
        c.Hide();
        // Seven frames fall just short of the eighth of a second, and the next one passes it.
        // Still reaching Shown also proves that the early Hide was dropped.
        _f.Host.Step(7);
        Assert.Equal(State.Appear, c.State);
        _f.Host.Step();
        Assert.Equal(State.Shown, c.State);
        Assert.Equal(1f, c.CanvasGroup!.Alpha);

        _f.Records.Clear();
        window.Hide();
        Assert.Equal(new[] { "start hiding ProbeWindow", "disappeared ProbeWindow", "changed Disappear ProbeWindow" }, _f.Records);
        // The window leaves the stack at the start of its fade-out, not at the end.
        Assert.False(UIManager.HasWindows);
        // A window on its way out cannot be shown again.
        c.Show();
        // The two waits bracket the end of the fade: the window still exists at 0.2 seconds and is
        // gone by 0.23.
        _f.Seconds(0.2);
        Assert.False(window.IsDestroyed);
        _f.Seconds(0.03);
        // Skips the three records checked above; the refused Show must have added none.
        Assert.Equal(new[] { "hide ProbeWindow", "changed Hidden ProbeWindow" }, _f.Records.Skip(3));
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void The_show_records_come_in_the_order_of_the_state_table()
    {
        UIManager.Show<ProbeWindow>();
        _f.Seconds(0.14);
        // The layering's soft show makes the window fully visible first, then its own fully-shown step does.
        Assert.Equal(new[]
        {
            "appear ProbeWindow", "changed Appear ProbeWindow",
            "fully visible ProbeWindow",
            "fully visible ProbeWindow", "showed ProbeWindow", "changed Shown ProbeWindow",
        }, _f.Records);
    }

    [Fact]
    public void A_forced_show_is_fully_shown_in_the_same_call()
    {
        // A given init takes over the showing, so it has to call Show itself. The forced form
        // reaches Shown without any time passing.
        var window = UIManager.Show<ProbeWindow>(init: w => C(w).Show(true))!;
        Assert.Equal(State.Shown, C(window).State);
        Assert.Contains("changed Shown ProbeWindow", _f.Records);
    }

    /// <summary>
    /// The match is by window class and includes a window that has left the stack but is still
    /// fading. That window is handed back as it is and is not shown again, so the stack stays
    /// empty.
    /// </summary>
    [Fact]
    public void Opening_a_class_that_is_open_or_fading_out_returns_that_window_without_its_init()
    {
        var first = UIManager.Show<ProbeWindow>()!;
        _f.Seconds(0.2);
        first.Hide();
        var inits = 0;
        var again = UIManager.Show<ProbeWindow>(init: _ => inits++);
        Assert.Same(first, again);
        Assert.Equal(0, inits);
        Assert.False(UIManager.HasWindows);
    }

    /// <summary>
    /// With an init the manager leaves the call to Show to it; the window is created but stays
    /// transparent.
    /// </summary>
    [Fact]
    public void An_init_that_does_not_show_leaves_the_window_hidden_and_off_the_stack()
    {
        var window = UIManager.Show<ProbeWindow>(init: _ => { })!;
        Assert.Equal(State.Hidden, C(window).State);
        Assert.False(UIManager.HasWindows);
        Assert.Equal(0f, C(window).CanvasGroup!.Alpha);
    }

    [Fact]
    public void An_unregistered_class_logs_no_prefab_and_opens_nothing()
    {
        Assert.Null(UIManager.Show<UnregisteredWindow>());
        Assert.Equal(1, _f.Host.Log.Count("No prefab for window " + typeof(UnregisteredWindow).FullName));
        // No half-made window may remain in the scene after the failed call.
        Assert.Null(Scenes.FindFirstActive<UnregisteredWindow>());
    }

    [Fact]
    public void A_later_template_of_a_class_replaces_the_earlier_one()
    {
        // The fixture has already registered this class without the background-tap setting, so
        // seeing it set proves that the newer template is used.
        _f.Manager.Register(new[] { WindowTemplate.Of<OtherWindow>(c => c.CanHideByBackgroundTap = true) });
        Assert.True(C(UIManager.Show<OtherWindow>()!).CanHideByBackgroundTap);
        Assert.Equal(typeof(OtherWindow), _f.Manager.GetTypeByWindow(OtherWindow.FixtureType)!.WindowClass);
    }

    [Fact]
    public void The_shared_canvas_root_stays_active_so_its_windows_are_seen()
    {
        var window = UIManager.Show<ProbeWindow>()!;
        Assert.True(_f.Manager.CurrentCanvasParent.SceneObject.ActiveInHierarchy);
        Assert.True(window.SceneObject.ActiveInHierarchy);
        Assert.True(window.Transform.IsChildOf(_f.Manager.CurrentCanvasParent.Transform));
    }

    [Fact]
    public void A_window_without_a_look_of_its_own_shows_its_feature_on_the_ribbon_and_closes_with_its_button()
    {
        var window = UIManager.Show<ProbeWindow>()!;
        // The probe's type is ShopWindow, and the placeholder ribbon takes its caption from that,
        // bold tags included.
        Assert.Contains(window.SceneObject.GetComponentsInChildren<Innkeep.Engine.UI.Label>(), l => l.Text == "<b>Shop</b>");
        // A close during the appearance would be ignored, so the tap waits until the window is
        // fully shown.
        _f.Seconds(0.2);
        _f.TapOn(window.closeButton!.GetComponent<Innkeep.Engine.UI.RectTransform>()!);
        Assert.Equal(State.Disappear, C(window).State);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_window_covered_by_a_newer_one_fades_out_unless_it_ignores_the_stack_and_keeps_its_state(bool ignoreStackHide, float alpha)
    {
        // The settings run for each of the fixture's templates, so the class check limits the
        // exception to the lower window.
        Reopen(c => c.IgnoreStackHide = ignoreStackHide && c.WindowReference is ProbeWindow);
        var lower = UIManager.Show<ProbeWindow>()!;
        _f.Seconds(0.2);
        var upper = UIManager.Show<OtherWindow>()!;
        _f.Seconds(0.2);

        Assert.Equal(alpha, C(lower).CanvasGroup!.Alpha);
        // Being covered changes only the alpha; the state stays Shown, so the window needs no
        // second appearance.
        Assert.Equal(State.Shown, C(lower).State);
        Assert.Equal(1f, C(upper).CanvasGroup!.Alpha);

        _f.Records.Clear();
        upper.Hide();
        // The lower window is back at full alpha while the upper one is still fading out.
        _f.Seconds(0.12);
        Assert.Equal(1f, C(lower).CanvasGroup!.Alpha);
        Assert.Contains("fully visible ProbeWindow", _f.Records);
        Assert.Same(C(lower), UIManager.CurrentWindowState);
    }

    [Fact]
    public void A_window_that_disappears_under_others_leaves_by_its_own_entry_and_the_rest_keep_their_order()
    {
        var a = C(UIManager.Show<ProbeWindow>()!);
        var b = C(UIManager.Show<OtherWindow>()!);
        var c = C(UIManager.Show<TwinWindow>()!);

        a.ForcedHide();

        // The stack lists the oldest window first, so removing the bottom entry leaves b below c.
        Assert.Equal(new[] { b, c }, _f.Manager.Stack);
        Assert.Equal(1, _f.Host.Log.Count("Try to hide non-top window"));
    }

    [Theory]
    [InlineData(true, State.Disappear)]
    [InlineData(false, State.Shown)]
    public void A_tap_on_the_dim_closes_the_top_window_only_when_it_allows_and_is_reported_either_way(bool canHide, State after)
    {
        Reopen(c => c.CanHideByBackgroundTap = canHide);
        var window = UIManager.Show<ProbeWindow>()!;
        _f.Seconds(0.2);
        // A corner of the screen, outside the window, where the dim takes the tap.
        _f.Host.Tap(10f, 10f);

        Assert.Equal(after, C(window).State);
        Assert.Equal(1, _f.Records.Count(r => r == "background tap ProbeWindow"));
    }

    [Fact]
    public void The_dim_fades_in_behind_a_window_that_wants_it_and_out_after_the_last_window()
    {
        var window = UIManager.Show<ProbeWindow>()!;
        var dim = _f.Manager.Background;
        Assert.True(dim.SceneObject.ActiveSelf);
        _f.Seconds(0.1);
        Assert.True(dim.IsShown);
        Assert.Equal(1f, dim.CachedCanvasGroup.Alpha);
        // The dim sits directly below the window among its siblings, so it covers everything
        // beneath without covering the window.
        Assert.Equal(window.Transform.GetSiblingIndex() - 1, dim.Transform.GetSiblingIndex());

        _f.Seconds(0.1);
        window.Hide();
        // Taps pass through as soon as the last window starts to close, while the object itself
        // stays active until the dim has faded.
        Assert.False(dim.CachedCanvasGroup.BlocksRaycasts);
        _f.Seconds(0.11);
        Assert.False(dim.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// At 0.05 seconds the window is still appearing and the key is lost, so it goes on to Shown.
    /// At 0.2 the key closes it, and the 0.15 seconds that follow end before the fade does, hence
    /// Disappear and not Hidden.
    /// </summary>
    [Theory]
    [InlineData(0.05, State.Shown)]
    [InlineData(0.2, State.Disappear)]
    public void The_back_key_closes_a_window_only_once_it_is_fully_visible(double wait, State after)
    {
        var window = UIManager.Show<ProbeWindow>()!;
        _f.Seconds(wait);
        _f.Host.TapKey(Key.Escape);
        _f.Seconds(0.15);

        Assert.Equal(after, C(window).State);
    }

    /// <summary>
    /// Both windows have the type ShopWindow, so a key handler that went by type would close the
    /// two together.
    /// </summary>
    [Fact]
    public void One_back_press_closes_only_the_top_of_two_windows_of_one_type_and_the_next_closes_the_other()
    {
        var lower = UIManager.Show<ProbeWindow>()!;
        _f.Seconds(0.2);
        var upper = UIManager.Show<TwinWindow>()!;
        _f.Seconds(0.2);

        _f.Host.TapKey(Key.Escape);
        Assert.Equal(State.Disappear, C(upper).State);
        Assert.Equal(State.Shown, C(lower).State);

        // Gives the lower window time to become fully visible again, without which the second
        // press would be ignored.
        _f.Seconds(0.2);
        _f.Host.TapKey(Key.Escape);
        Assert.Equal(State.Disappear, C(lower).State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_all_windows_ends_even_with_a_window_still_appearing(bool withLayers)
    {
        var shown = C(UIManager.Show<ProbeWindow>()!);
        _f.Seconds(0.2);
        // No time passes after this, so the second window is still in the state where an ordinary
        // Hide is ignored.
        var appearing = C(UIManager.Show<OtherWindow>()!);
        var called = 0;

        if (withLayers)
            _f.Manager.ForceHideAll(() => called++);
        else
            _f.Manager.TryToHideAllWindows(() => called++);

        // The callback has run before any time passes, so it does not wait for the fade-out of the
        // window that was shown.
        Assert.Equal(1, called);
        Assert.False(UIManager.HasWindows);
        // The appearing window is cut straight to Hidden, while the fully shown one still goes
        // through its fade.
        Assert.Equal(State.Hidden, appearing.State);
        Assert.Equal(State.Disappear, shown.State);
        // Only the hide that lays the stack out again makes the lower window the top before it goes.
        Assert.Equal(withLayers, _f.Host.Log.Contains("ProbeWindow now is top window."));
        _f.Seconds(0.3);
        Assert.True(shown.IsDestroyed);
        Assert.False(_f.Manager.Background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Get_window_finds_the_upper_of_two_open_windows_of_a_type_and_warns_when_there_is_none()
    {
        UIManager.Show<ProbeWindow>();
        var upper = UIManager.Show<TwinWindow>();
        // Both open windows match the type; the later one lies on top and is returned.
        Assert.Same(upper, UIManager.GetWindow<BaseWindow>(WindowsEnum.ShopWindow));
        Assert.Null(UIManager.GetWindow<BaseWindow>(WindowsEnum.RateUsWindow));
        Assert.Equal(1, _f.Host.Log.Count("No opened window of type RateUsWindow"));
        Assert.Equal(2, _f.Manager.HowManyActiveWindows());
        Assert.True(_f.Manager.IsWindowsOpened(WindowsEnum.ShopWindow));
    }

    [Fact]
    public void A_window_with_pause_holds_the_game_from_its_appearance_until_it_is_hidden()
    {
        Reopen(c => c.WithPause = true);
        var window = UIManager.Show<ProbeWindow>()!;
        // The pause starts with the call to Show, before the window has finished appearing.
        Assert.True(Innkeep.Game.Core.Pause.PauseManager.IsPaused);
        _f.Seconds(0.2);
        window.Hide();
        // Real time still moves the fade while the game is paused, and 0.3 seconds is enough to
        // end it and release the pause.
        _f.Seconds(0.3);
        Assert.False(Innkeep.Game.Core.Pause.PauseManager.IsPaused);
    }

    [Fact]
    public void A_window_destroyed_with_its_parent_leaves_the_stack_and_the_one_below_is_top_again()
    {
        var lower = C(UIManager.Show<ProbeWindow>()!);
        var screen = Innkeep.Engine.UI.UiBuilder.Canvas("Screen");
        // Passing a parent places the window under that canvas instead of the manager's shared
        // one, so it shares that canvas's fate.
        var inner = UIManager.Show<OtherWindow>(screen.Transform)!;
        Assert.True(inner.Transform.IsChildOf(screen.Transform));

        Object.DestroyImmediate(screen.SceneObject);

        // The entry is removed within the destroying call, although Hide was never called on the
        // window.
        Assert.Equal(new[] { lower }, _f.Manager.Stack);
        // Time for the lower window to fade back in as the new top.
        _f.Seconds(0.12);
        Assert.Equal(1f, lower.CanvasGroup!.Alpha);
    }

    /// <summary>
    /// Of the three, the restart window alone answers the key; the daily login and second chance
    /// windows stay Shown.
    /// </summary>
    [Theory]
    [InlineData("daily login", State.Shown)]
    [InlineData("restart", State.Disappear)]
    [InlineData("second chance", State.Shown)]
    public void The_back_key_closes_a_level_window_whose_button_only_closes_it(string kind, State after)
    {
        BaseWindow window = kind switch
        {
            "daily login" => UIManager.Show<DailyLoginWindow>()!,
            "restart" => UIManager.Show<RestartLevelWindow>()!,
            _ => UIManager.Show<SecondChanceWindow>()!,
        };
        _f.Seconds(0.2);
        _f.Host.TapKey(Key.Escape);
        Assert.Equal(after, C(window).State);
    }

    /// <summary>
    /// Opening by class returns a window that is already open, whereas opening by template makes no
    /// such search, so two calls give two windows of the same class.
    /// </summary>
    [Fact]
    public void A_template_opened_directly_makes_a_new_window_each_time()
    {
        var template = _f.Manager.GetTypeByWindow(OtherWindow.FixtureType)!;
        _f.Manager.Show(template);
        _f.Manager.Show(template);
        Assert.Equal(2, _f.Manager.HowManyActiveWindows());
    }
}
