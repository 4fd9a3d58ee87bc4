/*
 * Runs the settings and language windows in a headless MetaRun and presses their real buttons,
 * then reads the labels, marks and events that result. The swipe code is tested twice: on a bare
 * CheatsEntry, by its step counter, and through pointer input on the open settings window. Both
 * use the same eight directions, held in the static vectors at the end of the class, where up is
 * positive y. Swipe turns them into screen movement.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using System.Numerics;
using Innkeep.Engine.Localization;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Meta;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>The settings and language windows: one tab per language, the mark, every shown text following a choice, the hidden code.</summary>
public sealed class LanguageAndSettingsTests
{
    [Fact]
    public void The_language_window_makes_one_tab_per_language_once_and_marks_the_current_one_whatever_other_windows_show()
    {
        using var run = new MetaRun();
        var window = run.Open<LanguageChangeWindow>();
        // MetaRun starts in English, so the first tab is the one marked.
        Assert.Equal(new[] { "EN", "RU" }, window.Buttons.Select(b => b._languageCodeDisplay!.Text));
        Assert.Equal(new[] { true, false }, window.Buttons.Select(b => b.IsChosen));

        // Other windows queue their shows while the language window is open.
        UIManager.Show<PendingWindow>();
        run.Host.AdvanceRealTime(0.3);
        UIManager.Show<CrossPromoWindow>();
        run.Host.AdvanceRealTime(0.3);

        // The list and the scene tree are both counted, so an extra tab that was created but not
        // listed would be noticed too.
        Assert.Equal(2, window.Buttons.Count);
        Assert.Equal(2, window.SceneObject.GetComponentsInChildren<LanguageButton>().Count);
    }

    [Fact]
    public void Choosing_Russian_changes_every_shown_text_of_the_settings_at_once_and_the_chosen_language_can_be_chosen_again()
    {
        using var run = new MetaRun();
        var settings = run.Open<SettingsWindow>();
        var language = run.Open<LanguageChangeWindow>();
        var changes = 0;
        // Counts the change events, because a repeated choice of the same language leaves no
        // difference in the texts to look at.
        EventsController.Subscribe<ChangeLanguage>(this, _ => changes++);
        var before = Texts(settings);

        run.Press(language.Buttons[1]._button);

        var after = Texts(settings);
        Assert.Equal("RU", settings._languageSymbols!.Text);
        Assert.Equal(new[] { false, true }, language.Buttons.Select(b => b.IsChosen));
        Assert.Contains("<b>Настройки</b>", after);
        Assert.Contains("Версия " + AppInfo.Version, after);
        // Every text but the language code changed, and none was left in English.
        Assert.All(before.Zip(after), pair => Assert.NotEqual(pair.First, pair.Second));

        // Russian is already current, and the press still raises a second change event.
        run.Press(language.Buttons[1]._button);
        Assert.Equal(2, changes);
        Assert.Equal("Russian", Localizer.CurrentLanguage);
    }

    /// <summary>
    /// The texts come in tree order. The comparison pairs them by position, so it relies on the
    /// window keeping the same labels between the two calls.
    /// </summary>
    private static List<string> Texts(SettingsWindow settings)
        => settings.SceneObject.GetComponentsInChildren<LocalizedLabel>().Select(l => l.Label!.Text).ToList();

    /// <summary>
    /// With seven right swipes the step is 7 and the code is still locked; the eighth unlocks it. A
    /// wrong swipe drops the step to 0 whether it comes after three or after seven. A row with a
    /// wrong swipe needs fewer than eight right ones, because the next expected entry is looked up.
    /// </summary>
    [Theory]
    [InlineData(7, false, 7)]
    [InlineData(8, false, 8)]
    [InlineData(3, true, 0)]
    [InlineData(7, true, 0)]
    public void The_swipe_code_counts_right_swipes_and_a_wrong_one_starts_it_again(int right, bool thenWrong, int step)
    {
        var entry = new CheatsEntry();
        var code = new[] { Up, Up, Down, Down, Left, Right, Left, Right };
        for (var i = 0; i < right; i++)
            entry.Advance(code[i]);
        // Picks a direction that is surely wrong: Down where Up is due, and Up everywhere else.
        if (thenWrong)
            Assert.False(entry.Advance(code[right] == Up ? Down : Up));
        Assert.Equal(step, entry.Step);
        Assert.Equal(step == 8, entry.IsUnlocked);
    }

    [Fact]
    public void A_wrong_swipe_does_not_count_as_the_first_entry_and_no_swipe_changes_nothing()
    {
        var entry = new CheatsEntry();
        entry.Advance(Up);
        // A zero vector is no swipe, so the step stays at 1 instead of being reset.
        entry.Advance(Vector2.Zero);
        Assert.Equal(1, entry.Step);
        // Up is the code's first entry, but as the wrong second-but-one it only resets.
        entry.Advance(Up);
        // The second Up was the code's second entry and brought the step to 2. Down is due now, so
        // Left sends it back to 0.
        entry.Advance(Left);
        Assert.Equal(0, entry.Step);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_swipe_code_made_on_the_open_settings_reveals_the_cheats_only_in_a_developer_build_and_taps_do_not_count(bool developer, bool revealed)
    {
        using var run = new MetaRun();
        // Set before the window opens, so the whole life of the window falls under the chosen kind
        // of build.
        DeveloperBuild.IsOn = developer;
        var settings = run.Open<SettingsWindow>();
        var code = new[] { Up, Up, Down, Down, Left, Right, Left, Right };
        for (var i = 0; i < code.Length; i++)
        {
            Swipe(run, code[i]);
            // A tap barely moves: it is no swipe, so it neither counts nor breaks the code.
            run.Host.Tap(150f, 600f);
            run.Host.Step(2);
        }
        // In both rows the full code was entered, so the build setting alone decides whether the
        // button appears.
        Assert.Equal(revealed, MetaRun.Shown(settings._cheatsButton));
        if (revealed)
        {
            run.Press(settings._cheatsButton);
            run.Host.AdvanceRealTime(0.3);
            Assert.NotNull(Scenes.FindFirstActive<Innkeep.Game.DevTools.CheatsWindow>());
        }
    }

    // Screen y grows downwards: an upward swipe ends higher on the screen.
    private static void Swipe(MetaRun run, Vector2 direction)
    {
        // The path is 120 units long. Up is (0, 1) and its y is negated, so that swipe runs from y
        // 360 to y 240. The host steps between press, move and release so that each is seen in a
        // frame of its own.
        var from = new Vector2(150f, 360f);
        run.Host.Press(from.X, from.Y);
        run.Host.Step();
        run.Host.Input.Move(0, from + new Vector2(direction.X, -direction.Y) * 120f);
        run.Host.Step();
        run.Host.Release();
        run.Host.Step(2);
    }

    private static readonly Vector2 Up = new(0f, 1f);
    private static readonly Vector2 Down = new(0f, -1f);
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Right = new(1f, 0f);
}
