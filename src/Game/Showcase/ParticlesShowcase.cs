/*
 * Places three particle emitters at 20%, 50% and 80% of the panel's width. Emitter makes the
 * object with the settings they share, and Build then gives each its own look. Positions are
 * converted from panel pixels to world points, so sizes and speeds are in world units of 100
 * pixels.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Showcase;

/// <summary>Three emitters: a fountain of coins under gravity, a sparkle with colour over life, rising hearts.</summary>
internal sealed class ParticlesShowcase : IShowcasePart
{
    public int Order => 20;

    public string Title => "Particles";

    public void Build(Transform panel, ShowcaseArea area)
    {
        var coins = Emitter(panel, "Coins", ShowcaseStage.World(area, area.Width * 0.2f, area.Height * 0.7f));
        coins.Sprite = Sprite.Get("icon_gold");
        coins.RateOverTime = 14f;
        coins.Bursts.Add(new ParticleBurst(0f, 12));
        coins.StartSpeed = new FloatRange(1.6f, 2.2f);
        coins.Spread = 40f;
        // Gravity pulls the coins back down: one thrown straight up at 2.2 climbs 2.2² / (2 × 5) =
        // 0.48 units, about 48 pixels.
        coins.Gravity = new Vector2(0, -5f);
        coins.StartLifetime = new FloatRange(0.8f, 1.0f);
        coins.StartSize = new FloatRange(0.2f, 0.3f);
        coins.AngularVelocity = new FloatRange(-180f, 180f);
        coins.EndColor = Color.White.WithAlpha(0.2f);

        var sparkle = Emitter(panel, "Sparkles", ShowcaseStage.World(area, area.Width * 0.5f, area.Height * 0.5f));
        sparkle.Sprite = Sprite.Get("sparkle");
        sparkle.RateOverTime = 30f;
        sparkle.StartSpeed = new FloatRange(0.3f, 1.1f);
        sparkle.Spread = 360f;
        sparkle.StartLifetime = new FloatRange(0.6f, 1.2f);
        sparkle.StartSize = new FloatRange(0.15f, 0.35f);
        sparkle.EndSizeFactor = 0.2f;
        sparkle.StartColor = Palette.Gold.Shade(0.4f);
        // Ending at alpha 0 lets a sparkle fade out rather than vanish while still visible.
        sparkle.EndColor = Palette.Gem.WithAlpha(0f);
        sparkle.EmitBox = new Vector2(0.3f, 0.3f);

        // The hearts start near the panel's bottom to have room to rise. The fastest and
        // longest-lived covers 0.6 × 1.5 + 0.5 × 0.2 × 1.5² = 1.1 units, about 110 pixels.
        var hearts = Emitter(panel, "Hearts", ShowcaseStage.World(area, area.Width * 0.8f, area.Height * 0.92f));
        hearts.Sprite = Sprite.Get("heart");
        hearts.RateOverTime = 6f;
        hearts.StartSpeed = new FloatRange(0.4f, 0.6f);
        hearts.Spread = 25f;
        hearts.Gravity = new Vector2(0, 0.2f);
        hearts.StartLifetime = new FloatRange(1.2f, 1.5f);
        hearts.StartSize = new FloatRange(0.22f, 0.32f);
        hearts.EndSizeFactor = 1.4f;
        hearts.EndColor = Color.White.WithAlpha(0f);
        hearts.EmitBox = new Vector2(0.6f, 0f);
    }

    private static ParticleSystem Emitter(Transform panel, string name, Vector3 at)
    {
        var obj = new SceneObject(name, panel);
        obj.Transform.Position = at;
        var system = obj.AddComponent<ParticleSystem>();
        system.SortingLayer = 10;
        // Keeps the particles moving when game time is slowed or stopped.
        system.UseUnscaledTime = true;
        return system;
    }
}
