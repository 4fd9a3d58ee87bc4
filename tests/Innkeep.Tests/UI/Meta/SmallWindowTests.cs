/*
 * Opens each small window in its own MetaRun and works it through button presses, the back key or
 * its text field. Results are read from the window, the AppInfo state, the stored settings or the
 * log. After a key or a press that should close a window, the host advances 0.3 seconds before the
 * check, so the hide can finish.
 */
using Innkeep.Engine.Input;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>Exit confirmation, error with retry, cross-promotion and name entry.</summary>
public sealed class SmallWindowTests
{
    [Fact]
    public void Exit_confirm_quits_on_yes_and_the_back_key_answers_no()
    {
        using var run = new MetaRun();
        var window = run.Open<ExitConfirmWindow>();
        run.Host.TapKey(Key.Escape);
        run.Host.AdvanceRealTime(0.3);
        Assert.True(window.IsDestroyed);
        Assert.False(AppInfo.IsQuitRequested);

        // The first window was destroyed by the back key, so the yes answer needs a new one.
        window = run.Open<ExitConfirmWindow>();
        run.Press(window.ConfirmButton);
        Assert.True(AppInfo.IsQuitRequested);
    }

    [Fact]
    public void An_error_with_a_retry_shows_only_the_try_again_button_and_the_back_key_does_not_close_it()
    {
        using var run = new MetaRun();
        var plain = run.Open<SomeErrorWindow>();
        Assert.True(MetaRun.Shown(plain.closeButton));
        Assert.False(MetaRun.Shown(plain.tryAgainButton));
        plain.Hide();
        run.Host.Step();
        Assert.True(plain.IsDestroyed);

        var retries = 0;
        // The retry action is handed over in the setup callback of Show, and its presence turns
        // the window into one that cannot be closed.
        var window = UIManager.Show<SomeErrorWindow>(null, w => w.SetBlockClose(() => retries++))!;
        run.Host.AdvanceRealTime(0.3);
        Assert.Null(window.closeButton);
        // Looks through the tree as well, because an empty field alone would not prove that no
        // close button is on screen.
        Assert.DoesNotContain(window.SceneObject.GetComponentsInChildren<Button>(), b => b.SceneObject.Name == "Close");
        run.Host.TapKey(Key.Escape);
        run.Host.AdvanceRealTime(0.3);
        Assert.False(window.IsDestroyed);
        run.Press(window.tryAgainButton);
        Assert.Equal(1, retries);
    }

    /// <summary>
    /// An empty address and a plain http one both hide the button; the scheme must be https.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("http://games.example/other", false)]
    [InlineData("https://games.example/other", true)]
    public void The_cross_promotion_install_button_shows_only_with_an_https_address_set_and_opens_it(string address, bool shown)
    {
        using var run = new MetaRun();
        // Stored before the window opens, so the address is there when the window is built.
        StoredSettings.SetString(CrossPromoWindow.AddressKey, address);
        var opened = new List<string>();
        // Collects the addresses in a list, so the test starts no browser.
        AppInfo.UrlOpener = opened.Add;
        var window = run.Open<CrossPromoWindow>();
        Assert.Equal(shown, MetaRun.Shown(window.installButton));
        if (!shown)
            return;
        run.Press(window.installButton);
        Assert.Equal(new[] { address }, opened);
        run.Host.AdvanceRealTime(0.3);
        Assert.True(window.IsDestroyed);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("A", false)]
    [InlineData("Al", true)]
    public void Continue_shows_once_the_name_has_two_letters(string name, bool shown)
    {
        using var run = new MetaRun();
        var window = run.Open<EnterNameWindow>();
        // No frame is run before the check, so the button must follow the text change itself. One
        // letter is not enough, two are.
        window._nameInput!.Text = name;
        Assert.Equal(shown, MetaRun.Shown(window._continueButton));
    }

    [Fact]
    public void Pressing_continue_twice_stores_the_name_once()
    {
        using var run = new MetaRun();
        var window = run.Open<EnterNameWindow>();
        window._nameInput!.Text = "Alice";
        run.Press(window._continueButton);
        window._nameInput.Text = "Bob";
        // Invoked directly because Press first asserts that the button is still shown, which need
        // not hold after the first press. The changed text would reveal a second store.
        window._continueButton!.OnClick.Invoke();
        Assert.Equal("Alice", SettingsNode.Data.UserName);
        Assert.Equal(1, run.Host.Log.Count("Player name stored"));
    }
}
