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
        var before = ArtLibrary.BakeCount;
        for (var i = 0; i < 5; i++)
            ArtLibrary.Draw(g, "icon_gold", 0, 0, 60, 60, Color.White);
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 62, 62, Color.White);
        Assert.Equal(before + 1, ArtLibrary.BakeCount);
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 200, 200, Color.White);
        Assert.Equal(before + 2, ArtLibrary.BakeCount);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= Innkeep.Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void Pictures_of_middling_size_share_one_atlas_page_and_draw_in_one_batch()
    {
        ArtLibrary.PackPictures = true;
        GameArt.Register();
        var g = _host.Graphics;
        var names = new[] { "icon_gold", "icon_gem", "heart", "star", "desk" };
        foreach (var name in names)
            ArtLibrary.Draw(g, name, 0, 0, 64, 64, Color.White);
        var textures = g.LiveTextures;
        g.BeginFrame(Color.Black);
        foreach (var name in names)
            ArtLibrary.Draw(g, name, 10, 10, 64, 64, Color.White);
        Assert.Equal(1, g.BatchesThisFrame);
        // A whole background keeps a texture of its own.
        ArtLibrary.Draw(g, "panel_window", 0, 0, 1200, 700, Color.White);
        Assert.Equal(textures + 1, g.LiveTextures);
    }

    [Fact]
    public void A_picture_that_draws_another_keeps_a_texture_of_its_own_off_the_pages()
    {
        ArtLibrary.PackPictures = true;
        ArtLibrary.Register("test_icon", 64, 64, (g, b) => g.FillRect(b.X, b.Y, b.Width, b.Height, Color.White));
        ArtLibrary.Register("test_bubble", 64, 64, (g, b) => ArtLibrary.Draw(g, "test_icon", b.X + 8, b.Y + 8, b.Width - 16, b.Height - 16, Color.White));
        var g = _host.Graphics;
        var icon = ArtLibrary.TextureFor(g, "test_icon", 64, 64);
        var bubble = ArtLibrary.TextureFor(g, "test_bubble", 64, 64);

        // The icon is on a page; the bubble, which reads it, is not on that page (nor on any other).
        Assert.NotEqual(icon.Id, bubble.Id);
        Assert.Equal((0, 0, 128, 128), (bubble.X, bubble.Y, bubble.Width, bubble.Height));
        var before = ArtLibrary.BakeCount;
        var larger = ArtLibrary.TextureFor(g, "test_bubble", 120, 120);
        Assert.Equal((0, 0), (larger.X, larger.Y));
        Assert.NotEqual(icon.Id, larger.Id);
        Assert.Equal(before + 2, ArtLibrary.BakeCount); // the bubble at its new size and the icon it draws, once each
    }

    [Fact]
    public void An_atlas_page_places_pictures_apart_in_rows_until_it_is_full()
    {
        var page = new AtlasPage(new TextureHandle(7, AtlasPage.Side, AtlasPage.Side));
        var placed = new List<TextureHandle>();
        while (page.TryPlace(500, 300, out var region))
            placed.Add(region);
        // Four to a row and six rows, each picture with a gap around it.
        Assert.Equal(24, placed.Count);
        foreach (var a in placed)
        {
            Assert.Equal(7, a.Id);
            Assert.True(a.X + a.Width <= AtlasPage.Side && a.Y + a.Height <= AtlasPage.Side);
            foreach (var b in placed)
            {
                if (a != b)
                    Assert.True(a.X + a.Width < b.X || b.X + b.Width < a.X || a.Y + a.Height < b.Y || b.Y + b.Height < a.Y);
            }
        }
        page.Empty();
        Assert.True(page.TryPlace(500, 300, out var first));
        Assert.Equal((0, 0), (first.X, first.Y));
    }
}
