using Innkeep.Engine.UI;
using Innkeep.Game.UI;
using Innkeep.Tests.UI.Meta;
using Xunit;

namespace Innkeep.Tests.UI;

public class PlaceholderWindowTests
{
    // Every feature is built now: a window that fell back to the "Coming soon" panel would be a feature lost.
    [Fact]
    public void Every_registered_window_draws_its_own_look_and_none_says_coming_soon()
    {
        using var run = new MetaRun();
        var canvas = UiBuilder.Canvas("Screen").Transform;
        var placeholders = new List<string>();
        foreach (var template in GameWindows.All)
        {
            var window = template.Create(canvas);
            var texts = window.SceneObject.GetComponentsInChildren<Label>(true).Select(l => l.Text).ToList();
            if (texts.Contains("Coming soon"))
                placeholders.Add(window.GetType().Name);
        }
        Assert.Empty(placeholders);
    }
}
