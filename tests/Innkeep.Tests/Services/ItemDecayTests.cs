/*
 * Checks an item's decay countdown by stepping a headless host: first for a lone item under an
 * inactive parent, then for two items an Employee carries. xUnit builds a new instance of the
 * class per test, so each test gets its own host and log, and Dispose ends it. Both tests close by
 * asserting that the log holds nothing at Error or above, so a decay that works but logs an error
 * still fails.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Tests.Services;

/// <summary>A decaying item picked up while the carrier's hands are hidden.</summary>
public sealed class ItemDecayTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_item_taken_into_hidden_hands_starts_its_countdown_once_the_hands_show_and_says_no_error()
    {
        // The hands are hidden while the carrier operates, which is when a machine hands its item over.
        var hand = new SceneObject("LeftHand");
        hand.SetActive(false);
        var coffee = new SceneObject("Coffee", hand.Transform).AddComponent<Item>();
        coffee.decayTime = 2f;
        _host.Step();
        var decayed = 0;

        coffee.SetItemDecay(() => decayed++);
        // 300 steps are well past the two-second decay time, which the wait below counts as 60 * 2
        // steps, so a countdown running behind hidden hands would show here.
        _host.Step(300);
        Assert.Equal(0, decayed);
        Assert.False(coffee.IsDecaying);

        hand.SetActive(true);
        Assert.True(coffee.IsDecaying);
        _host.Step(60 * 2 + 5);
        Assert.Equal(1, decayed);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Items_going_off_in_a_carrier_s_hands_leave_them_one_by_one_as_the_kinds_they_were_taken_as()
    {
        var doorman = new SceneObject("Doorman").AddComponent<Employee>();
        doorman.itemPositions.Add(new SceneObject("LeftHand", doorman.Transform).Transform);
        doorman.itemPositions.Add(new SceneObject("RightHand", doorman.Transform).Transform);
        Item Made(string kind, float seconds)
        {
            var item = new SceneObject(kind).AddComponent<Item>();
            item.specifier = kind;
            item.decayTime = seconds;
            return item;
        }
        _host.Step();

        Assert.True(doorman.PickUpItem(Made("Coffee", 1f)));
        Assert.True(doorman.PickUpItem(Made("Soup", 2f)));
        // 65 steps pass the coffee's one second but not the soup's two; the next 60 bring the
        // total to 125, past the soup's 120.
        _host.Step(60 + 5);
        Assert.Equal(new[] { "Soup" }, doorman.itemsList.Select(i => i.specifier.Name));
        _host.Step(60);
        Assert.Empty(doorman.itemsList);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
