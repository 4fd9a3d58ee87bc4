/*
 * Drives reward pickups inside an opened "Idle" session scene and reads back what they display.
 * The pickups hang on the goal bar, which is reached through the static GameUIController.Instance,
 * so the scene has to be open before a pickup is built or queued. Two tests build a pickup
 * directly on the bar; the other queues animations on the bar and steps frames until its own
 * pickups have flown.
 */
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.Session.Pickups;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Level;
using Xunit;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Session.Pickups;

/// <summary>The rewards' pickups: what each shows, that showing pays nothing, and their flight into the goal bar.</summary>
public sealed class BonusPickupTests
{
    [Theory]
    [InlineData(RequestBonusType.Gold, 1, "+1", "pickups/gold")]
    [InlineData(RequestBonusType.Gold, 0, "+0", "pickups/gold")]
    [InlineData(RequestBonusType.Likes, 1, "", "pickups/likes")]
    [InlineData(RequestBonusType.Likes, 3, "+3", "pickups/likes")]
    [InlineData(RequestBonusType.CheckedIn, 1, "", "pickups/checkin")]
    [InlineData(RequestBonusType.Stars, 2, "+2", null)]
    public void A_pickup_shows_its_kind_and_a_number_only_when_it_says_more_than_one(RequestBonusType type, int value, string text, string? sprite)
    {
        using var scene = new SessionScene("Idle").Open();
        // The four amounts share one value, so a single expected number serves whichever kind the
        // row selects.
        var bonus = new RequestBonus { goldBonus = value, likeBonus = value, starBonus = value, checkedIn = value };
        var pickup = BonusPickup.Build(GameUIController.Instance!.goalCounterBar!.Transform);

        pickup.Init(bonus, type);

        Assert.Equal(value, pickup.Value);
        Assert.Equal(text, pickup.ShownText);
        Assert.Equal(type == RequestBonusType.Stars, pickup.ShowsStar);
        // A null sprite means the row makes no claim about it: the Stars row is checked through
        // ShowsStar instead.
        if (sprite != null)
            Assert.Equal(sprite, pickup.BonusSprite);
    }

    [Fact]
    public void Shown_or_silent_a_reward_adds_nothing_to_the_totals_the_request_already_paid()
    {
        using var scene = new SessionScene("Idle").Open();
        scene.Play();
        var bar = GameUIController.Instance!.goalCounterBar!;
        // Taken before anything is queued, so the comparison at the end covers both the shown gold
        // and the silent like.
        var (coins, likes) = (scene.Session.CoinsEarned, scene.Session.LikesCollected);
        bar.AddAnimationToQueue(new GoalCounterBar.AnimationStruct(bar.Transform, new RequestBonus { goldBonus = 20 }, RequestBonusType.Gold, true, false));
        bar.AddAnimationToQueue(new GoalCounterBar.AnimationStruct(bar.Transform, new RequestBonus { likeBonus = 1 }, RequestBonusType.Likes, true, false) { applySilently = true });

        bar.StartBonusesAnimation(2);
        scene.Host.Step();
        // Single throws unless exactly one pickup is active, which also proves that the silent
        // like put none on screen.
        var flying = bar.Pickups.Single(p => p.SceneObject.ActiveSelf);
        Assert.Equal(RequestBonusType.Gold, flying.Kind);
        scene.Seconds(3.0);

        Assert.Equal((coins, likes), (scene.Session.CoinsEarned, scene.Session.LikesCollected));
        // The shown gold flew into the bar and raised its fill; the pickup went back to the pool.
        Assert.Equal(20f / SessionScene.Target, bar.AimedFill, 3);
        Assert.All(bar.Pickups, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_window_opening_covers_the_pickup_and_one_hiding_puts_it_over_the_display_again()
    {
        using var scene = new SessionScene("Idle").Open();
        var pickup = BonusPickup.Build(GameUIController.Instance!.goalCounterBar!.Transform);
        pickup.SceneObject.SetActive(true);
        var window = UIManager.Show<ShopWindow>()!.StateController!;

        // Both events are fired by hand, and in this order: the pickup must first be seen covered,
        // or the later true would not show that hiding changed anything.
        EventsController.Fire(new WindowAppearEvent(window));
        Assert.False(pickup.IsOverHud);
        EventsController.Fire(new WindowHideEvent(window));
        Assert.True(pickup.IsOverHud);
    }
}
