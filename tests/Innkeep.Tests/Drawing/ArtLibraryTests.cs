using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Game.UI.Art;
using Xunit;

namespace Innkeep.Tests.Drawing;

public sealed class ArtLibraryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_unknown_name_draws_a_placeholder_and_warns_once_per_name()
    {
        var g = _host.Graphics;
        ArtLibrary.Draw(g, "no_such_art", 0, 0, 64, 64, Color.White);
        ArtLibrary.Draw(g, "no_such_art", 0, 0, 64, 64, Color.White);
        ArtLibrary.Draw(g, "other_missing", 0, 0, 64, 64, Color.White);
        Assert.Equal(1, _host.Log.Entries.Count(e => e.Message.Contains("\"no_such_art\"")));
        Assert.Equal(1, _host.Log.Entries.Count(e => e.Message.Contains("\"other_missing\"")));
        Assert.Equal(3, g.TextureDraws);
        Assert.Contains("no_such_art", g.TextsThisFrame);
        Assert.False(ArtLibrary.Has("no_such_art"));
    }

    [Fact]
    public void The_game_recipes_exist_and_each_is_drawn_once_into_a_texture_per_size()
    {
        GameArt.Register();
        foreach (var name in new[] { "icon_gold", "icon_gem", "heart", "star", "guest_body", "room_bed", "desk", "panel_window", "button_green", "bubble_speech" })
            Assert.True(ArtLibrary.Has(name), name);
        var g = _host.Graphics;
        var before = g.LiveTextures;
        for (var i = 0; i < 5; i++)
            ArtLibrary.Draw(g, "icon_gold", 0, 0, 60, 60, Color.White);
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 62, 62, Color.White);
        Assert.Equal(before + 1, g.LiveTextures);
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 200, 200, Color.White);
        Assert.Equal(before + 2, g.LiveTextures);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= Innkeep.Engine.Logging.LogLevel.Warning);
    }
}
