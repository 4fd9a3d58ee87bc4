/*
 * Compares the cost of the engine's drawing with that of hand-written Raylib calls for the same
 * picture. Run lays out one random but repeatable set of sprites and texts, BuildScene turns it
 * into scene objects and labels, and DrawRaw draws the same lists directly. Both ways share the
 * window, the graphics backend and the camera's view, and Time measures each in turn. The two
 * drawing paths have to agree on sizes, positions and text settings, or the ratio compares
 * different work.
 */
using System.Diagnostics;
using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Raylib;
using Innkeep.Engine.Timing;
using Innkeep.Game.UI.Art;
using Innkeep.Engine.UI;
using Raylib_cs;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Benchmarks;

/// <summary>
/// 500 sprites and 100 text labels a frame, drawn through the engine (scene objects, sprite renderers, a
/// canvas of labels) and by raw Raylib calls drawing the same textures and texts at the same places, in
/// alternating rounds within one window.
/// </summary>
public sealed class DrawingBenchmark : IBenchmark
{
    private const int Sprites = 500;
    private const int Labels = 100;
    private const int Rounds = 4;
    private const int FramesPerRound = 300;
    /// <summary>
    /// Taken in turn by index, so neighbouring sprites in the list have different pictures and each
    /// picture is used 100 times.
    /// </summary>
    private static readonly string[] Art = { "icon_gold", "icon_gem", "heart", "star", "guest_body" };

    /// <summary>
    /// World is the sprite's centre and Size its width, both in world units; the height follows
    /// from the picture's proportions. Rotation is in degrees.
    /// </summary>
    private readonly record struct Placed(string Art, Vector2 World, float Size, float Rotation);

    public string Name => "drawing";

    public bool NeedsWindow => true;

    public IEnumerable<string> Run()
    {
        DesktopWindow.Open(1280, 720, "Innkeep drawing benchmark");
        // Zero lifts Raylib's frame cap; otherwise waiting for the next frame would be timed as
        // drawing.
        Raylib_cs.Raylib.SetTargetFPS(0);
        var graphics = new RaylibGraphics();
        var host = new EngineHost(new HostBackends { Clock = new FixedStepFrameClock(), Graphics = graphics, Input = new ScriptedInput() }, Path.GetTempPath());
        GameArt.Register();
        // A fixed seed gives the same layout in each run, so results can be compared.
        EngineRandom.Seed(7);
        var sprites = new List<Placed>();
        for (var i = 0; i < Sprites; i++)
            sprites.Add(new Placed(Art[i % Art.Length], new Vector2(EngineRandom.Range(-6f, 6f), EngineRandom.Range(-3.4f, 3.4f)), EngineRandom.Range(0.3f, 0.6f), EngineRandom.Range(0f, 360f)));
        var texts = new List<(string Text, Vector2 At)>();
        // Five columns 250 pixels apart and twenty rows 35 apart: label 7 lands at x = 10 + 2 *
        // 250 = 510, y = 10 + 1 * 35 = 45.
        for (var i = 0; i < Labels; i++)
            texts.Add(("Guest " + i + " pays 250 gold", new Vector2(10 + i % 5 * 250, 10 + i / 5 * 35)));
        // The raw side gets its strings encoded up front, the best a hand-written loop could do.
        var encoded = texts.ConvertAll(t => System.Text.Encoding.UTF8.GetBytes(t.Text + "\0"));

        BuildScene(sprites, texts);
        host.Step();
        // Kept across rounds, so DrawRaw asks the art library for a picture only the first time,
        // which falls in the untimed warm-up.
        var textures = new Dictionary<(string, int), TextureHandle>();
        // Read after a first engine step and kept for all raw frames, which holds because nothing
        // here moves the camera.
        var view = Camera.Main!.View;

        double engineMs = 0, rawMs = 0;
        // Taking turns spreads slow changes in the machine's speed over both sides.
        for (var round = 0; round < Rounds; round++)
        {
            rawMs += Time(() => DrawRaw(graphics, view, sprites, texts, encoded, textures));
            engineMs += Time(host.Step);
        }
        // Time returns the total for 300 frames, so the sum of four rounds is divided by 1200.
        engineMs /= Rounds * (double)FramesPerRound;
        rawMs /= Rounds * (double)FramesPerRound;
        DesktopWindow.Close();
        yield return $"{Sprites} sprites + {Labels} labels, {Rounds}x{FramesPerRound} frames each way";
        yield return $"raw Raylib: {rawMs:0.000} ms/frame";
        yield return $"engine:     {engineMs:0.000} ms/frame";
        yield return $"ratio:      {engineMs / rawMs:0.00}";
    }

    /// <summary>
    /// The 30 untimed frames let each side settle after the other has drawn, and fill caches in the
    /// first round.
    /// </summary>
    private static double Time(Action frame)
    {
        for (var i = 0; i < 30; i++)
            frame();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++)
            frame();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static void BuildScene(List<Placed> sprites, List<(string Text, Vector2 At)> texts)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>().OrthographicSize = 3.6f;
        foreach (var s in sprites)
        {
            var obj = new SceneObject(s.Art);
            obj.Transform.LocalPosition = new Vector3(s.World, 0);
            obj.Transform.LocalRotation = s.Rotation;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Get(s.Art);
            // Keeps the picture's proportions; DrawRaw uses the same formula in pixels, and the
            // two must change together.
            renderer.Size = new Vector2(s.Size, s.Size * renderer.Sprite.Height / renderer.Sprite.Width);
        }
        var canvas = UiBuilder.Canvas("Canvas");
        // Without scaling, the label positions are screen pixels, as they are on the raw side.
        canvas.ScaleWithScreenSize = false;
        foreach (var (text, at) in texts)
        {
            var label = UiBuilder.Label(canvas.Transform, "Label", text, 18f, Palette.Cream, TextAnchor.UpperLeft);
            label.RichText = false;
            label.Wrap = false;
            // Anchored and pivoted at the upper left, where y grows upwards, hence the minus: a
            // text at (510, 45) is placed at (510, -45).
            label.RectTransform.Place(new Vector2(0, 1), new Vector2(at.X, -at.Y), new Vector2(240, 30), new Vector2(0, 1));
        }
    }

    private static unsafe void DrawRaw(RaylibGraphics graphics, CameraView view, List<Placed> sprites, List<(string Text, Vector2 At)> texts, List<byte[]> encoded, Dictionary<(string, int), TextureHandle> textures)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(32, 36, 48, 255));
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var ppu = view.PixelsPerUnit;
        foreach (var s in sprites)
        {
            var sprite = Sprite.Get(s.Art);
            var w = s.Size * ppu;
            var h = w * sprite.Height / sprite.Width;
            // Widths that differ by less than a pixel can share a texture: 45.2 and 45.9 both give
            // 45. Each sprite is still drawn at its own w and h.
            var key = (s.Art, (int)w);
            if (!textures.TryGetValue(key, out var handle))
                textures[key] = handle = ArtLibrary.TextureFor(graphics, s.Art, w, h);
            var rt = graphics.RawTexture(handle)!.Value;
            var at = view.WorldToScreen(s.World);
            // The picture's region of its atlas page, which is stored upside down.
            var source = new Rectangle(handle.X, rt.Texture.Height - handle.Y - handle.Height, handle.Width, -handle.Height);
            // With half the size as origin, the sprite is centred on its point and turns about its
            // middle. Raylib turns clockwise for positive degrees, so the sign is flipped.
            Raylib_cs.Raylib.DrawTexturePro(rt.Texture, source,
                new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2, h / 2), -s.Rotation, Raylib_cs.Color.White);
        }
        Raylib_cs.Raylib.EndBlendMode();
        var cream = new Raylib_cs.Color(252, 242, 222, 255);
        for (var i = 0; i < texts.Count; i++)
        {
            var font = graphics.FontFor(texts[i].Text, out var spacing, 18f);
            // Pinned so that the collector can't move the bytes while native code reads them; the
            // zero byte added in Run ends the string.
            fixed (byte* p = encoded[i])
                Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)p, texts[i].At, 18f, spacing, cream);
        }
        Raylib_cs.Raylib.EndDrawing();
    }
}
