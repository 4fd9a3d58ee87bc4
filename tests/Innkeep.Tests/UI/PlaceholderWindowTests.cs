using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.UI;

public class PlaceholderWindowTests
{
    [Theory]
    [InlineData(typeof(UpgradesWindow), "Upgrades")]
    [InlineData(typeof(ShopWindow), "Shop")]
    [InlineData(typeof(LocationsMapWindow), "Map")]
    [InlineData(typeof(FreeGemsWindow), "Free gems")]
    [InlineData(typeof(ExtraGameWindow), "Boosters")]
    [InlineData(typeof(DailyLoginWindow), "Daily reward")]
    public void A_window_not_built_yet_shows_its_feature_and_coming_soon_never_its_class(Type windowType, string title)
    {
        using var host = new HeadlessHost();
        var template = (WindowTemplate)typeof(WindowTemplate).GetMethod(nameof(WindowTemplate.Of))!
            .MakeGenericMethod(windowType).Invoke(null, new object?[] { null })!;
        var window = template.Create(UiBuilder.Canvas("Screen").Transform);
        var texts = window.SceneObject.GetComponentsInChildren<Label>(true).Select(l => l.Text).ToList();

        Assert.Contains("<b>" + title + "</b>", texts);
        Assert.Contains("Coming soon", texts);
        Assert.DoesNotContain(texts, t => t.Contains(window.GetType().Name, StringComparison.Ordinal));
    }
}
