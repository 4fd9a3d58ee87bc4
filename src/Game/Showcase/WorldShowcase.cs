/*
 * Builds one panel of the showcase out of world-space sprites, a masked sprite and a darkening
 * overlay. Build places everything at fractions of the area through ShowcaseStage.World and sizes
 * it at 100 area units to one world unit. BuildFader adds a second camera that sees just the
 * MaskLayer objects made by Hole and renders them into a texture. A stretched image reads that
 * texture through its material, so camera, texture, holes and image must agree on layer and scale.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Showcase;

/// <summary>
/// World sprites through the camera: flips, rotation, a fill and a mask; and the fader: soft shapes drawn
/// by a second camera into a half-size texture, then laid over the panel through the "mask_fader" shader.
/// </summary>
internal sealed class WorldShowcase : IShowcasePart
{
    /// <summary>
    /// A layer index, not a bit mask: Hole assigns it as it is, while the camera shifts it into a
    /// mask, 1u &lt;&lt; 5 = 32.
    /// </summary>
    public const int MaskLayer = 5;

    public int Order => 40;

    public string Title => "World, cameras and the fader";

    public void Build(Transform panel, ShowcaseArea area)
    {
        var wall = Sprite(panel, "room_wall", ShowcaseStage.World(area, area.Width / 2f, area.Height / 2f), area.Height / 100f);
        // Replaces the aspect-based size set by the Sprite helper, so the wall fills the area
        // exactly: an area of 800 by 400 gives 8 by 4 world units.
        wall.Size = new Vector2(area.Width / 100f, area.Height / 100f);
        wall.SortingOrder = -10;
        Sprite(panel, "desk", ShowcaseStage.World(area, area.Width * 0.23f, area.Height * 0.62f), 1.0f);
        Sprite(panel, "guest_body", ShowcaseStage.World(area, area.Width * 0.42f, area.Height * 0.55f), 0.9f);
        Sprite(panel, "guest_body_green", ShowcaseStage.World(area, area.Width * 0.55f, area.Height * 0.55f), 0.9f).FlipX = true;
        var star = Sprite(panel, "star", ShowcaseStage.World(area, area.Width * 0.72f, area.Height * 0.45f), 0.7f);
        // At 45 degrees a second a full turn takes 8 seconds.
        star.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 45f;
        var clock = Sprite(panel, "icon_clock", ShowcaseStage.World(area, area.Width * 0.88f, area.Height * 0.45f), 0.7f);
        clock.Fill = new SpriteFill(FillMethod.Radial360, 0.7f, 2);

        // Only the inside of the mask shows of the bed behind it.
        var maskObject = new SceneObject("Mask", panel);
        // Mask and bed share one centre; the bed is 0.8 high and the mask 0.22, so just a middle
        // strip of it shows.
        maskObject.Transform.Position = ShowcaseStage.World(area, area.Width * 0.8f, area.Height * 0.82f);
        var mask = maskObject.AddComponent<SpriteMask>();
        mask.Size = new Vector2(0.9f, 0.22f);
        var bed = Sprite(panel, "room_bed", ShowcaseStage.World(area, area.Width * 0.8f, area.Height * 0.82f), 0.8f);
        bed.Mask = mask;
        bed.MaskInteraction = MaskInteraction.VisibleInsideMask;

        BuildFader(panel, area);
        var info = UiBuilder.Label(ShowcaseStage.Interface(panel, area, 2).Transform, "Info", ShapeText(), 13f, Palette.Cream, TextAnchor.LowerLeft);
        info.RectTransform.Stretch(8f);
    }

    private static string ShapeText()
    {
        var camera = Camera.Main;
        var ratio = Screen.WidthToHeight;
        // Without a main camera the label reports 0,0 instead of failing.
        var origin = camera != null ? camera.WorldToScreenPoint(Vector3.Zero) : Vector3.Zero;
        return "Width/height " + ratio.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " (" + Screen.Band + "), world origin at screen " +
               origin.X.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "," + origin.Y.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void BuildFader(Transform panel, ShowcaseArea area)
    {
        // The casts bind before the divisions, so each side is cut to a whole number and then
        // halved as an integer: 801.5 becomes 801, then 400.
        var texture = new RenderTexture((int)area.Width / 2, (int)area.Height / 2);
        var cameraObject = new SceneObject("Mask Camera", panel);
        var centre = ShowcaseStage.World(area, area.Width / 2f, area.Height / 2f);
        cameraObject.Transform.Position = centre with { Z = -10f };
        var camera = cameraObject.AddComponent<Camera>();
        // Orthographic size is half the visible height. The wall is Height / 100 units high, so
        // Height / 200 makes this view cover the same height, and the holes line up with the
        // panel.
        camera.OrthographicSize = area.Height / 200f;
        camera.TargetTexture = texture;
        camera.CullingMask = 1u << MaskLayer;

        // The first hole sits between the two guests (0.42 and 0.55), the second midway between
        // star and clock (0.72 and 0.88).
        Hole(panel, ShowcaseStage.World(area, area.Width * 0.49f, area.Height * 0.55f), 1.3f);
        Hole(panel, ShowcaseStage.World(area, area.Width * 0.8f, area.Height * 0.45f), 1.0f);

        var material = new Material("mask_fader") { MainTexture = texture };
        material.SetColor("_Color", Palette.Night.WithAlpha(0.72f));
        material.SetFloat("_Strength", 1f);
        var fader = UiBuilder.Image(ShowcaseStage.Interface(panel, area, 1).Transform, "Fader", null);
        fader.RectTransform.Stretch();
        fader.Material = material;
        // The image covers the whole panel, so it must not catch pointer hits meant for what lies
        // below.
        fader.RaycastTarget = false;
    }

    private static void Hole(Transform panel, Vector3 at, float size)
    {
        var obj = new SceneObject("Hole", panel) { Layer = MaskLayer };
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The full name is needed because this class's own Sprite method hides the type's short
        // name.
        renderer.Sprite = Innkeep.Engine.Graphics.Sprite.Get("soft_circle");
        renderer.Size = new Vector2(size, size);
    }

    private static SpriteRenderer Sprite(Transform panel, string name, Vector3 at, float height)
    {
        var obj = new SceneObject(name, panel);
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Innkeep.Engine.Graphics.Sprite.Get(name);
        // Width follows the picture's proportions: 80 by 120 at height 0.9 gives 0.6. Multiplying
        // by the float height first also rules out integer division.
        renderer.Size = new Vector2(height * renderer.Sprite.Width / renderer.Sprite.Height, height);
        return renderer;
    }
}
