/*
 * Tests how named art recipes become textures: when a picture is drawn anew, when a size is
 * reused, where pictures are packed on shared atlas pages and how that keeps draws in one batch. A
 * recipe is registered under a name, and Draw or TextureFor then makes its texture on demand for
 * the size asked. The library and its bake counter are static while the host is new for each test,
 * so bakes are measured as differences. Two tests drive AtlasPage alone, without the library.
 */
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
        // Every call draws something, so the repeated name counts as well: two plus one makes 3
        // texture draws but only one warning per name.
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
        // A request for 62 is served from the texture made for 60, so the six draws so far cost
        // one bake; 200 is too far from it and costs a second.
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 62, 62, Color.White);
        Assert.Equal(before + 1, ArtLibrary.BakeCount);
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 200, 200, Color.White);
        Assert.Equal(before + 2, ArtLibrary.BakeCount);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= Innkeep.Engine.Logging.LogLevel.Warning);
    }

    // After the pages are packed again every picture on them is drawn anew over the next frames of play.
    [Fact]
    public void Every_game_picture_is_drawn_again_at_a_new_size_without_allocating()
    {
        GameArt.Register();
        Innkeep.Game.UI.Offers.OfferArt.Register();
        var g = _host.Graphics;
        var names = ArtLibrary.RecipeNames();
        // Twice over, so that every page there may be is made and in use.
        foreach (var size in new[] { 60, 100 })
        {
            foreach (var name in names)
                ArtLibrary.Draw(g, name, 0, 0, size, size, Color.White);
        }
        var allocating = new List<string>();
        // By now two sizes have been drawn, so one-time setup is behind and only the redraw at 140
        // is measured. Names are collected rather than asserted at once, so a failure lists every
        // picture that allocated.
        foreach (var name in names)
        {
            g.BeginFrame(Color.Black);
            var before = GC.GetAllocatedBytesForCurrentThread();
            ArtLibrary.Draw(g, name, 0, 0, 140, 140, Color.White);
            if (GC.GetAllocatedBytesForCurrentThread() > before)
                allocating.Add(name);
        }
        Assert.Empty(allocating);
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
        // Read after the five pictures exist, so their page is already counted and the later rise
        // of one can only be the background's.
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
        // The recipe calls Draw while its own texture is being made. On a shared page that could
        // mean reading and writing one texture at once, which has no defined result on a GPU,
        // hence a texture apart.
        ArtLibrary.Register("test_bubble", 64, 64, (g, b) => ArtLibrary.Draw(g, "test_icon", b.X + 8, b.Y + 8, b.Width - 16, b.Height - 16, Color.White));
        var g = _host.Graphics;
        var icon = ArtLibrary.TextureFor(g, "test_icon", 64, 64);
        var bubble = ArtLibrary.TextureFor(g, "test_bubble", 64, 64);

        // The icon is on a page; the bubble, which reads it, is not on that page (nor on any other).
        Assert.NotEqual(icon.Id, bubble.Id);
        // The region starts at the very corner, which a page's slots stay clear of, and is 128 a
        // side for a request of 64.
        Assert.Equal((0, 0, 128, 128), (bubble.X, bubble.Y, bubble.Width, bubble.Height));
        var before = ArtLibrary.BakeCount;
        var larger = ArtLibrary.TextureFor(g, "test_bubble", 120, 120);
        Assert.Equal((0, 0), (larger.X, larger.Y));
        Assert.NotEqual(icon.Id, larger.Id);
        Assert.Equal(before + 2, ArtLibrary.BakeCount); // the bubble at its new size and the icon it draws, once each
    }

    [Theory]
    [InlineData(AtlasPage.FirstSide)]
    [InlineData(AtlasPage.LargeSide)]
    public void An_atlas_page_places_pictures_apart_in_rows_until_it_is_full(int side)
    {
        var page = new AtlasPage(new TextureHandle(7, side, side));
        // Pictures a quarter and a seventh of a page or so, whatever the page's side.
        var width = 500 * side / 2048;
        // For a side of 2048 this gives 500 by 300: four across take 2000 and six rows 1800, and
        // what is left fits no more. Multiplying before dividing keeps the integer result from
        // falling to zero.
        var height = 300 * side / 2048;
        var placed = new List<TextureHandle>();
        while (page.TryPlace(width, height, out var region))
            placed.Add(region);
        // Four to a row and six rows, each picture with a gap around it.
        Assert.Equal(24, placed.Count);
        foreach (var a in placed)
        {
            Assert.Equal(7, a.Id);
            Assert.True(a.X + a.Width <= side && a.Y + a.Height <= side);
            foreach (var b in placed)
            {
                // Strict comparison demands a gap: a picture at X 10 and 500 wide ends at 510, so
                // its neighbour must start at 511 or later.
                if (a != b)
                    Assert.True(a.X + a.Width < b.X || b.X + b.Width < a.X || a.Y + a.Height < b.Y || b.Y + b.Height < a.Y);
            }
        }
        // Emptied, it fills from the start again, clear of the white corner that shapes are drawn from.
        page.Empty();
        Assert.True(page.TryPlace(width, height, out var first));
        Assert.Equal(placed[0], first);
        var texel = page.WhiteTexel;
        Assert.True(texel.Y + texel.Height < first.Y || texel.X + texel.Width < first.X);
    }

    [Fact]
    public void Pictures_of_mixed_heights_go_on_shelves_of_their_own_height()
    {
        var page = new AtlasPage(new TextureHandle(7, AtlasPage.FirstSide, AtlasPage.FirstSide));
        var count = 0;
        // Heights alternate by the parity of the count: 400 for even, 100 for odd. The count rises
        // only after a successful placement, so it is the number of pictures that fit.
        while (page.TryPlace(300, count % 2 == 0 ? 400 : 100, out _))
            count++;
        // One shelf height for all would hold 30 (six to a row of 400, five rows).
        Assert.True(count >= 45, count + " placed");
    }

    [Fact]
    public void Shapes_and_text_between_pictures_of_a_page_draw_from_it_in_the_same_batch()
    {
        GameArt.Register();
        var g = _host.Graphics;
        var gold = ArtLibrary.TextureFor(g, "icon_gold", 64, 64);
        var glyphs = new[] { new GlyphDraw { Codepoint = 'A', X = 10, Y = 10, Size = 20, Color = Color.White } };
        // The picture and the letter are drawn once beforehand, so the recorded frame holds no
        // first-time work that could bring in another texture.
        g.DrawGlyphs(glyphs);
        g.RecordBatches = true;
        g.BeginFrame(Color.Black);
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 64, 64, Color.White);
        g.FillRect(0, 0, 10, 10, Color.White);
        g.DrawLine(0, 0, 10, 10, 2f, Color.White);
        g.DrawGlyphs(glyphs);
        g.FillCircle(5, 5, 5, Color.White);
        ArtLibrary.Draw(g, "icon_gold", 70, 0, 64, 64, Color.White);
        Assert.Equal(new[] { gold.Id }, g.BatchSources);
    }

    [Fact]
    public void A_picture_drawn_onto_a_page_draws_its_shapes_from_their_own_texture_not_from_the_page()
    {
        GameArt.Register();
        var g = _host.Graphics;
        var gold = ArtLibrary.TextureFor(g, "icon_gold", 64, 64);
        g.RecordBatches = true;
        g.BeginFrame(Color.Black);
        ArtLibrary.Draw(g, "icon_gold", 0, 0, 64, 64, Color.White);
        // The gem has not been asked for yet, so it is baked in the middle of the recorded frame,
        // between two draws from the page.
        ArtLibrary.Draw(g, "icon_gem", 0, 0, 64, 64, Color.White);
        var gem = ArtLibrary.TextureFor(g, "icon_gem", 64, 64);
        Assert.Equal(gold.Id, gem.Id);
        // The gold from the page, the gem's shapes while it is drawn into that page, then the gem from the page.
        Assert.Equal(new[] { gold.Id, 0, gold.Id }, g.BatchSources);
    }

    [Fact]
    public void Pictures_drawn_together_from_two_pages_for_a_second_end_up_on_one()
    {
        ArtLibrary.Register("test_small", 64, 64, (g, b) => g.FillRect(b.X, b.Y, b.Width, b.Height, Color.White));
        var g = _host.Graphics;
        var small = ArtLibrary.TextureFor(g, "test_small", 64, 64);
        string last;
        var i = 0;
        // Adds pictures until one lands on another texture than the small one, so last is the
        // first to overflow the page and i is the number made, that one included.
        do
        {
            last = "test_junk_" + i++;
            ArtLibrary.Register(last, 250, 250, (g, b) => g.FillRect(b.X, b.Y, b.Width, b.Height, Color.White));
        }
        while (ArtLibrary.TextureFor(g, last, 250, 250).Id == small.Id);

        // The two pictures start on different pages and are drawn together in each of 62 frames
        // before their textures are compared.
        for (var frame = 0; frame < 62; frame++)
        {
            g.BeginFrame(Color.Black);
            ArtLibrary.NextFrame(g);
            ArtLibrary.Draw(g, "test_small", 0, 0, 64, 64, Color.White);
            ArtLibrary.Draw(g, last, 0, 0, 250, 250, Color.White);
            g.EndFrame();
        }
        Assert.Equal(ArtLibrary.TextureFor(g, "test_small", 64, 64).Id, ArtLibrary.TextureFor(g, last, 250, 250).Id);
        Assert.Equal(1, g.BatchesThisFrame);

        // The page it starts over on is a larger one: as many pictures again as filled the first still fit on it.
        var page = ArtLibrary.TextureFor(g, "test_small", 64, 64).Id;
        // As many 250-wide pictures as it took to overflow the first page must now share the new
        // one with the two already there.
        for (var more = 0; more < i; more++)
        {
            ArtLibrary.Register("test_more_" + more, 250, 250, (g, b) => g.FillRect(b.X, b.Y, b.Width, b.Height, Color.White));
            Assert.Equal(page, ArtLibrary.TextureFor(g, "test_more_" + more, 250, 250).Id);
        }
    }
}
