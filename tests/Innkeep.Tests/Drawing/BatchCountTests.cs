using Innkeep.Engine.Graphics;
using Xunit;

namespace Innkeep.Tests.Drawing;

/// <summary>The null backend counts the draw calls a batching backend would issue, so a frame's cost can be read headless.</summary>
public sealed class BatchCountTests
{
    // s: a shape, t: text, a/b: a draw from texture 1/2, c: a clip, r: a radial fill from texture 1.
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("sssss", 1, 0)]
    [InlineData("ssaaatt", 3, 2)]
    [InlineData("ababab", 6, 5)]
    [InlineData("aaraa", 1, 0)]
    [InlineData("sscss", 2, 0)]
    [InlineData("acb", 2, 0)]
    public void A_batch_breaks_where_the_texture_changes_or_the_batch_is_drawn_out(string draws, int batches, int switches)
    {
        var g = new NullGraphics();
        var one = g.CreateRenderTexture(8, 8);
        var two = g.CreateRenderTexture(8, 8);
        for (var frame = 0; frame < 2; frame++)
        {
            g.BeginFrame(Color.Black);
            foreach (var draw in draws)
            {
                switch (draw)
                {
                    case 's': g.FillRect(0, 0, 4, 4, Color.White); break;
                    case 't': g.DrawText("a", 0, 0, 12, Color.White); break;
                    case 'a': g.DrawTexture(one, SpriteDrawing.At(0, 0, 8, 8, Color.White)); break;
                    case 'b': g.DrawTexture(two, SpriteDrawing.At(0, 0, 8, 8, Color.White)); break;
                    case 'r': g.DrawTextureRadial(one, 0, 0, 8, 8, 0.5f, 90f, true, Color.White); break;
                    case 'c': g.SetClip(0, 0, 4, 4); break;
                }
            }
            g.EndFrame();
            // Each frame counts from nothing bound.
            Assert.Equal(batches, g.BatchesThisFrame);
            Assert.Equal(switches, g.TextureSwitchesThisFrame);
        }
    }
}
