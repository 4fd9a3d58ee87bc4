using Innkeep.Engine.Graphics;
using Innkeep.Game.UI.Framing;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>
/// Each location's level framing keeps the floors where guests walk and queue out of the HUD's rows: the top row
/// (goal bar, guests and clock pills, pause) and the bottom row (the boosters and the hand slots), on a wide and a
/// 4:3 screen.
/// </summary>
public sealed class HudClearOfGuestsTests
{
    // The HUD's rows in interface units at the reference 1280x720: the top row ends 100 below the top edge (the
    // goal bar 16 down and 84 high), the bottom row 110 above the bottom edge (the boosters 20 up and 90 high,
    // the hand slots 12 up and 96 high).
    private const float TopRow = 100f;
    private const float BottomRow = 110f;

    [Theory]
    [InlineData("WestRoad", 1280, 720)]
    [InlineData("WestRoad", 960, 720)]
    [InlineData("Island", 1280, 720)]
    [InlineData("Island", 960, 720)]
    public void The_floors_where_guests_walk_lie_between_the_HUD_s_rows(string location, int width, int height)
    {
        var scene = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Locations", location, "Scene.json")));
        var objects = (JArray)scene["objects"]!;
        var zoom = objects.SelectMany(o => (JArray?)o["components"] ?? new JArray()).First(c => (string?)c["type"] == nameof(CameraZoomController));
        var shape = ScreenShapes.Of(width / (float)height);
        var band = shape == ScreenShape.From1_7 ? "aspect_1_7" : shape == ScreenShape.Below1_5 ? "aspect_1_3" : throw new InvalidOperationException(shape.ToString());
        var setting = zoom["fields"]!["GameCameraSettings"]![band]!;
        var size = (float)zoom["fields"]!["orthographicBaseSize"]! + (float)setting["orthographicOffset"]!;
        var cameraY = (float)setting["offsetByY"]! + (float)setting["orthographicOffset"]!;
        var pixelsPerUnit = height / (2f * size);
        // The interface scales halfway between the width's and the height's ratio to 1280x720.
        var scale = MathF.Sqrt(width / 1280f * (height / 720f));

        var walkTop = float.MinValue;
        var walkBottom = float.MaxValue;
        foreach (var o in objects)
        {
            foreach (var c in (JArray?)o["components"] ?? new JArray())
            {
                if ((string?)c["type"] != "WalkableArea")
                    continue;
                var origin = WorldY(objects, o);
                foreach (var p in (JArray)c["fields"]!["Points"]!)
                {
                    walkTop = MathF.Max(walkTop, origin + (float)p["Y"]!);
                    walkBottom = MathF.Min(walkBottom, origin + (float)p["Y"]!);
                }
            }
        }
        Assert.NotEqual(float.MaxValue, walkBottom);

        var lowestFeet = height / 2f - (walkBottom - cameraY) * pixelsPerUnit;
        var highestFeet = height / 2f - (walkTop - cameraY) * pixelsPerUnit;
        Assert.True(lowestFeet <= height - BottomRow * scale, $"{location} at {width}x{height}: guests walk down to {lowestFeet:0} px, the bottom row starts at {height - BottomRow * scale:0}");
        Assert.True(highestFeet >= TopRow * scale, $"{location} at {width}x{height}: guests walk up to {highestFeet:0} px, the top row ends at {TopRow * scale:0}");
    }

    private static float WorldY(JArray objects, JToken o)
    {
        var y = 0f;
        for (var at = o; at != null;)
        {
            if (at["position"] is JArray position)
                y += (float)position[1];
            var parent = (string?)at["parent"];
            at = parent == null ? null : objects.FirstOrDefault(x => (string?)x["name"] == parent);
        }
        return y;
    }
}
