/*
 * Covers the Apple sign-in controller, the cloud login and rate-us windows and the Facebook
 * button. Windows are opened through the meta run and then driven by events or button presses,
 * with some real time advanced where a window has to finish closing. The signed-in state lives in
 * the stored settings, so the tests write it directly and read it back through the controller.
 */
using System.Security.Cryptography;
using System.Text;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform;
using Innkeep.Game.UI;
using Innkeep.Tests.UI.Meta;
using Xunit;

namespace Innkeep.Tests.Platform;

/// <summary>The Apple sign-in that always ends not signed in, its nonce, the sign-in window and the rate-us window.</summary>
public sealed class SignInAndRatingTests : IDisposable
{
    private readonly MetaRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_nonce_is_drawn_from_its_alphabet_and_hashed_to_lower_case_sha256()
    {
        var nonce = AppleAuthController.GenerateRandomString(32);
        Assert.Equal(32, nonce.Length);
        // The draw is random, so the test checks membership in the alphabet and not a fixed text.
        // The alphabet itself must hold 64 different characters, with W missing.
        Assert.All(nonce, c => Assert.Contains(c, AppleAuthController.NonceAlphabet));
        Assert.Equal(64, AppleAuthController.NonceAlphabet.Distinct().Count());
        Assert.DoesNotContain('W', AppleAuthController.NonceAlphabet);
        // This is the well-known SHA-256 value of "abc"; upper-case hex digits would fail the
        // comparison.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", AppleAuthController.GenerateSHA256NonceFromRawNonce("abc"));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AppleAuthController.GenerateRandomString(0));
        Assert.Contains("Expected nonce to have positive length", error.Message);
    }

    /// <summary>
    /// The stored number is compared with 1 and not merely tested for being non-zero, so 2 counts
    /// as signed out.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_a_stored_one_counts_as_signed_in(int stored, bool signedIn)
    {
        StoredSettings.SetInt(AppleAuthController.AppleLoggedInKey, stored);
        Assert.Equal(signedIn, AppleAuthController.IsLoggedInFirebase);
    }

    [Fact]
    public void An_apple_sign_in_ends_at_once_not_signed_in_and_tells_its_caller()
    {
        var apple = new SceneObject(nameof(AppleAuthController)).AddComponent<AppleAuthController>();
        // Stored as signed in beforehand, so the last check shows that the attempt itself clears
        // the mark.
        StoredSettings.SetInt(AppleAuthController.AppleLoggedInKey, 1);
        var heard = new List<bool>();
        var logins = new List<bool>();
        EventsController.Subscribe<AppleLoginEvent>(this, e => logins.Add(e.isLogged));

        apple.PerformLoginWithAppleIdAndFirebase(heard.Add);

        // The host is not stepped in between, so both the callback and the event are heard inside
        // the call, once each.
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(new[] { false }, logins);
        Assert.False(apple.IsLogged);
        Assert.False(AppleAuthController.IsLoggedInFirebase);
    }

    [Fact]
    public void The_sign_in_window_hides_its_overlay_and_closes_only_when_the_sign_in_is_over()
    {
        var window = _run.Open<CloudLoginWindow>();
        Assert.Equal("Sign in with Apple", window._appleLoginText!.Text);
        // The overlay is switched on by hand because no sign-in is started here.
        window._pendingWindow!.SetActive(true);

        // True only hides the overlay and leaves the window open; false, sent below, also closes
        // it.
        EventsController.Fire(new CloudLoginPendingWindowDeactivateEvent(true));
        Assert.False(window.IsPendingShown);
        Assert.True(MetaRun.Shown(window));

        window._pendingWindow.SetActive(true);
        EventsController.Fire(new CloudLoginPendingWindowDeactivateEvent(false));
        _run.Host.AdvanceRealTime(0.5);
        Assert.False(MetaRun.Shown(window));
    }

    [Fact]
    public void Rate_us_lights_the_stars_asked_and_its_close_goes_on_with_the_chain_before_counting_a_decline()
    {
        var window = _run.Open<RateUsWindow>();
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(window.IsStarLit(i)));
        // A rating of 3 lights the stars with index 0, 1 and 2.
        window.OnRate(3);
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, 5).Select(window.IsStarLit));

        var before = AnalyticsNode.PlayerRateShowCounterPref;
        // If step 6 never came, the counter would stay at -1 and the comparison with the earlier
        // value would fail.
        var counterAtStep = -1;
        // Closing the window carries the start-up chain on with step 6. The counter is read at
        // that very moment, which shows that the decline is counted only afterwards.
        EventsController.Subscribe<AfterSceneLoadedEvent>(this, e =>
        {
            if (e.AfterLoadedOrder == 6)
                counterAtStep = AnalyticsNode.PlayerRateShowCounterPref;
        });
        _run.Press(window.closeButton);
        _run.Host.AdvanceRealTime(0.5);

        Assert.Equal(before, counterAtStep);
        Assert.Equal(before + 1, AnalyticsNode.PlayerRateShowCounterPref);
        Assert.False(MetaRun.Shown(window));
    }

    [Fact]
    public void The_facebook_button_says_log_in_while_signed_out_and_stops_listening_when_off()
    {
        // The button is built with "?" as its text, so "Log in" can only come from the component
        // when it is added.
        var button = UiBuilder.Button(UiBuilder.Canvas("Screen").Transform, "Facebook", "?", "button_blue");
        var facebook = button.SceneObject.AddComponent<FacebookButton>();
        Assert.Equal("Log in", facebook.label!.Text);

        // The text is overwritten first, so that a label rewritten by the event can be told from
        // one left alone.
        facebook.label.Text = "changed";
        EventsController.Fire(new FBLogOut());
        Assert.Equal("Log in", facebook.label.Text);

        // Once the object is inactive the login event must leave the changed text as it is.
        button.SceneObject.SetActive(false);
        facebook.label.Text = "changed";
        EventsController.Fire(new FBLoginEvent());
        Assert.Equal("changed", facebook.label.Text);
    }
}
