/*
 * Checks what the level's HUD shows: the goal bar with its queue of flying bonuses, the objectives
 * tab and the clock. The goal bar and objectives tests run a whole level scene from the session
 * fixture and reach the HUD through GameUIController.Instance, which they read only after the
 * level has been started. The clock tests need just a headless host and a timer with a label of
 * its own. Game time is advanced by hand, so each assertion belongs to a known moment of an
 * animation.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Level;
using Innkeep.Tests.Session;
using Xunit;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.UI.Level;

/// <summary>The HUD's goal bar, guests counter and clock.</summary>
public sealed class HudTests
{
    /// <summary>
    /// Two bonuses are queued and five asked for, so the batch must stop at two, empty the queue
    /// and log the difference. The coins are read before queueing, so a second payment of the 7 or
    /// the 3 would show up in the comparison.
    /// </summary>
    [Fact]
    public void A_bonus_batch_takes_at_most_what_is_queued_and_shows_the_pay_out_without_paying_it_again()
    {
        using var scene = new SessionScene("Idle").Open();
        scene.Play();
        var bar = GameUIController.Instance!.goalCounterBar!;
        var coins = scene.Session.CoinsEarned;
        bar.AddAnimationToQueue(new GoalCounterBar.AnimationStruct(bar.Transform, new RequestBonus { goldBonus = 7 }, RequestBonusType.Gold, true, false));
        bar.AddAnimationToQueue(new GoalCounterBar.AnimationStruct(bar.Transform, new RequestBonus { goldBonus = 3 }, RequestBonusType.Gold, false, true) { applySilently = true });

        bar.StartBonusesAnimation(5);
        scene.Seconds(1.0);

        Assert.Equal(0, bar.QueuedCount);
        // The request paid when it finished; the bar only shows it.
        Assert.Equal(coins, scene.Session.CoinsEarned);
        Assert.Equal(1, scene.Host.Log.Count("Asked for 5 bonuses with 2 queued"));
    }

    /// <summary>
    /// The row runs from -250 to 250 around its middle. The last check keeps the description's
    /// start at or left of -120, since its 370 units must end by 250, while the check before it
    /// keeps that start at least 64 units right of the icon's position.
    /// </summary>
    [Fact]
    public void The_objectives_tab_places_each_goal_icon_by_its_anchors_left_of_its_description()
    {
        using var scene = new SessionScene("Idle").Open();
        scene.Play();
        var entry = GameUIController.Instance!.Objectives!._tabObjectives[0];
        // As at the next level's start, after this one's goals flew into the bar.
        entry.ResetAnimation();
        // Within the 500-wide row (placed from its middle): the icon at the left, its description right of
        // it and ending inside the row. The tab is scaled to nothing until it shows, so local places count.
        var icon = entry._icon!.Transform.LocalPosition.X;
        var text = entry._desc!.Transform.LocalPosition.X;
        Assert.InRange(icon, -250f, -150f);
        Assert.True(text >= icon + 64f, $"the description starts at {text}, the icon at {icon}");
        Assert.True(text + 370f <= 250f, $"the description ends at {text + 370f}");
    }

    /// <summary>
    /// A bonus that flies adds its 7 gold to the fill the bar aims for; one that fades in place
    /// adds nothing. Either way its icon must be up after 0.1 seconds and gone two seconds later.
    /// </summary>
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 0)]
    public void A_bonus_flies_into_the_bar_or_fades_where_it_showed_under_the_game_s_tween_settings(bool flies, int filled)
    {
        using var scene = new SessionScene("Idle").Open();
        scene.Play();
        // As the game sets them at its start: a tween waits for its Play.
        Innkeep.Engine.Tweens.TweenSettings.Configure(autoPlay: false, realTime: true);
        var bar = GameUIController.Instance!.goalCounterBar!;
        bar.AddAnimationToQueue(new GoalCounterBar.AnimationStruct(bar.Transform, new RequestBonus { goldBonus = 7 }, RequestBonusType.Gold, flies, false));

        // Started only after the tween settings are changed, so the icon goes away only if the bar
        // plays its tweens itself.
        bar.StartBonusesAnimation(1);
        scene.Seconds(0.1);
        Assert.Equal(1, bar.IconsShown);
        scene.Seconds(2.0);

        // The fill is a fraction of the level's target, compared to four decimals.
        Assert.Equal(filled / (float)SessionScene.Target, bar.AimedFill, 4);
        Assert.Equal(0, bar.IconsShown);
    }

    [Theory]
    [InlineData(LevelPossibleMainGoal.GetGold, "GoldBar")]
    [InlineData(LevelPossibleMainGoal.GetStars, "StarBar")]
    [InlineData(LevelPossibleMainGoal.GetLikes, "LikeBar")]
    [InlineData(LevelPossibleMainGoal.CheckIn, "LikeBar")]
    public void The_goal_bar_takes_its_goal_s_colour_and_starts_each_level_at_zero(LevelPossibleMainGoal type, string bar)
    {
        using var run = new SessionScene("Idle");
        // The goal is set between creating the fixture and opening it, so the level is opened with
        // it already in place.
        LevelConfigManager.Instance!.FindLevelInfo(Innkeep.Game.Data.Profile.ProgressNode.GameProgressStats)!.MainGoalType = type;
        run.Open();
        run.Play();
        var counter = GameUIController.Instance!.goalCounterBar!;

        Assert.Equal(bar, counter.barFiller!.SceneObject.Name);
        Assert.Equal("0/" + SessionScene.Target, counter.Text);
        // Exactly one of the three bars may be switched on, and it must be the one being filled.
        // Likes and check-ins share a bar.
        Assert.Equal(new[] { bar }, new[] { counter.goldBar!, counter.likeBar!, counter.starBar! }.Where(b => b.SceneObject.ActiveSelf).Select(b => b.SceneObject.Name));
    }

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 65.9 is one minute and 5 whole seconds, so
    /// it reads 1:05. Only the seconds are padded to two digits.
    /// </summary>
    [Theory]
    [InlineData(75f, "1:15")]
    [InlineData(65.9f, "1:05")]
    [InlineData(9f, "0:09")]
    [InlineData(600f, "10:00")]
    public void The_clock_shows_minutes_and_two_digit_seconds(float seconds, string text)
    {
        using var host = new HeadlessHost();
        var timer = new SceneObject("Clock").AddComponent<LevelTimer>();
        timer.levelTimeText = Innkeep.Engine.UI.UiBuilder.Label(timer.Transform, "Text", "0:00", 20f, Innkeep.Engine.Graphics.Color.White);
        timer.SetTimer(seconds);
        Assert.Equal(text, timer.Text);

        // The same whole second, or a negative time, leaves the text alone.
        timer.levelTimeText.Text = "kept";
        // 65.9 + 0.05 is still second 65. The marker text would be overwritten if the timer wrote
        // its label again for the same second or for the negative time.
        timer.SetTimer(seconds + 0.05f);
        timer.SetTimer(-1f);
        Assert.Equal("kept", timer.Text);
    }

    [Fact]
    public void The_clock_counts_the_level_s_play_on_game_time_and_starts_again_with_the_next_level()
    {
        using var host = new HeadlessHost();
        var session = new SceneObject("Session").AddComponent<Innkeep.Game.Session.GameSessionController>();
        var timer = new SceneObject("Clock").AddComponent<LevelTimer>();
        timer.levelTimeText = Innkeep.Engine.UI.UiBuilder.Label(timer.Transform, "Text", "0:00", 20f, Innkeep.Engine.Graphics.Color.White);
        host.Step();

        session.IsPlaying = true;
        // The extra 0.2 seconds keeps the reading clear of the change from 1:04 to 1:05.
        host.AdvanceRealTime(65.2);
        Assert.Equal("1:05", timer.Text);

        // A paused game stops the clock; so does the end of play.
        Innkeep.Engine.Timing.Time.TimeScale = 0f;
        host.AdvanceRealTime(10);
        // The time scale is put back before play ends, so in the second wait only the end of play
        // can be holding the clock.
        Innkeep.Engine.Timing.Time.TimeScale = 1f;
        session.IsPlaying = false;
        host.AdvanceRealTime(10);
        Assert.Equal("1:05", timer.Text);

        // The reset comes from the event itself: the text is read without another step of the
        // host.
        Innkeep.Game.Events.EventsController.Fire(new Innkeep.Game.Events.LevelFlow.GameStartEvent());
        Assert.Equal("0:00", timer.Text);
    }
}
