using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Raylib;
using Innkeep.Engine.Timing;
using Innkeep.Game.UI.Art;

namespace Innkeep.Benchmarks;

/// <summary>
/// Draws a few pictures (the coffee cup's bubble icon of strokes and lines, a picture that draws that icon, a coin,
/// a cloud, a button, a guest) at three sizes and turned, and a line of text, once with every picture in a texture
/// of its own and once from the atlas pages, into an off-screen texture each time, and prints how far the two
/// differ pixel by pixel.
/// </summary>
public sealed class AtlasBenchmark : IBenchmark
{
    private const int Width = 1200;
    private const int Height = 560;
    private const int Cell = 150;
    private const string Composite = "atlas_check_bubble";
    private static readonly string[] Pictures = { "bubble_icon_Coffee", Composite, "icon_gold", "bubble_cloud", "button_green", "guest_body", "heart", "desk" };
    private static readonly Color Background = new(32, 36, 48);
    private const string Text = "Guest 12 pays 250 gold · Гость";

    public string Name => "atlas";

    public bool NeedsWindow => true;

    public IEnumerable<string> Run()
    {
        DesktopWindow.Open(1280, 720, "Innkeep atlas check");
        var graphics = new RaylibGraphics();
        var separate = Draw(graphics, pack: false);
        var packed = Draw(graphics, pack: true);
        DesktopWindow.Close();
        yield return "pictures from pages and from textures of their own: " + Compare(separate, packed, 0, TextTop, 8);
        yield return "text from pages and from the font: " + Compare(separate, packed, TextTop, Height, 48);
    }

    private const int TextTop = Cell * 3;

    private static Raylib_cs.Color[] Draw(RaylibGraphics graphics, bool pack)
    {
        var host = new EngineHost(new HostBackends { Clock = new FixedStepFrameClock(), Graphics = graphics, Input = new ScriptedInput() }, Path.GetTempPath());
        try
        {
            GameArt.Register();
            ArtLibrary.Register(Composite, 96, 96, (g, b) =>
            {
                g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.3f, Palette.Cream);
                ArtLibrary.Draw(g, "bubble_icon_Coffee", b.X + b.Width * 0.15f, b.Y + b.Height * 0.15f, b.Width * 0.7f, b.Height * 0.7f, Color.White);
            });
            ArtLibrary.PackPictures = pack;
            var canvas = graphics.CreateRenderTexture(Width, Height);
            // Twice: the first frame draws the pictures into their textures, the second only draws them.
            for (var frame = 0; frame < 2; frame++)
            {
                graphics.BeginFrame(Background);
                graphics.BeginRenderTexture(canvas, Background);
                for (var i = 0; i < Pictures.Length; i++)
                {
                    var x = i * Cell;
                    ArtLibrary.Draw(graphics, Pictures[i], x + 27, 27, 96, 96, Color.White);
                    ArtLibrary.Draw(graphics, Pictures[i], x + 55, Cell + 55, 40, 40, Color.White);
                    var turned = SpriteDrawing.At(x + 20, Cell * 2 + 20, 110, 110, Color.White);
                    turned.Rotation = 30f;
                    ArtLibrary.Draw(graphics, ArtLibrary.GetSprite(Pictures[i]), turned);
                }
                DrawText(graphics);
                graphics.EndRenderTexture();
                graphics.EndFrame();
            }
            return Read(graphics, canvas);
        }
        finally
        {
            host.Shutdown();
        }
    }

    private static void DrawText(IGraphicsBackend g)
    {
        Span<GlyphDraw> glyphs = stackalloc GlyphDraw[Text.Length];
        foreach (var size in new[] { 14f, 22f, 36f })
        {
            var x = 20f;
            var y = TextTop + (size - 14f) * 2.5f + 10f;
            for (var i = 0; i < Text.Length; i++)
            {
                glyphs[i] = new GlyphDraw { Codepoint = Text[i], X = x, Y = y, Size = size, Color = Palette.Cream };
                x += g.GlyphAdvance(Text[i], size);
            }
            g.DrawGlyphs(glyphs);
        }
    }

    private static unsafe Raylib_cs.Color[] Read(RaylibGraphics graphics, TextureHandle canvas)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(graphics.RawTexture(canvas)!.Value.Texture);
        var colours = Raylib_cs.Raylib.LoadImageColors(image);
        var copy = new Raylib_cs.Color[Width * Height];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = colours[i];
        Raylib_cs.Raylib.UnloadImageColors(colours);
        Raylib_cs.Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>The rows from top to bottom (as drawn; the texture is stored upside down) compared channel by channel.</summary>
    private static string Compare(Raylib_cs.Color[] a, Raylib_cs.Color[] b, int top, int bottom, int tolerance)
    {
        var largest = 0;
        var over = 0;
        var total = 0;
        for (var y = Height - bottom; y < Height - top; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                var d = Math.Max(Math.Max(Math.Abs(a[i].R - b[i].R), Math.Abs(a[i].G - b[i].G)), Math.Max(Math.Abs(a[i].B - b[i].B), Math.Abs(a[i].A - b[i].A)));
                largest = Math.Max(largest, d);
                if (d > tolerance)
                    over++;
                total++;
            }
        }
        return "largest difference " + largest + " of 255, " + over + " of " + total + " pixels differ by more than " + tolerance;
    }
}
