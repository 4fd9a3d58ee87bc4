using System.Numerics;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Progression;

/// <summary>
/// The look a station's upgrade gets when its scene gave it no art per level: a small plate of stars at its
/// foot, one star a level bought, and a burst of gold sparkles as the reveal's effect.
/// </summary>
public static class UpgradeLevelMark
{
    public const string MarkName = "LevelMark";
    public const string EffectName = "UpgradeEffect";
    private const int SortingOrder = 9;

    /// <summary>Shows the plate for a level (none at level 0); the plate is made the first time it is needed.</summary>
    public static void Show(BaseUpgradeController link, int level)
    {
        var mark = Find(link, MarkName);
        if (level <= 0)
        {
            mark?.SetActive(false);
            return;
        }
        UpgradeArt.EnsureRegistered();
        var stars = Math.Min(level, UpgradeArt.MostLevels - 1);
        if (mark == null)
        {
            mark = new SceneObject(MarkName, link.Transform);
            mark.Transform.LocalPosition = new Vector3(0f, Foot(link), 0f);
            mark.AddComponent<SpriteRenderer>().SortingOrder = SortingOrder;
        }
        var renderer = mark.GetComponent<SpriteRenderer>()!;
        renderer.Sprite = ArtLibrary.GetSprite(UpgradeArt.Mark(stars));
        renderer.Size = new Vector2(0.16f + 0.2f * stars, 0.26f);
        mark.SetActive(true);
    }

    /// <summary>Plays the station's own effect, or a burst of gold sparkles made once under it.</summary>
    public static void PlayEffect(BaseUpgradeController link, ref ParticleSystem? particles)
    {
        if (particles == null)
        {
            var holder = new SceneObject(EffectName, link.Transform);
            var system = holder.AddComponent<ParticleSystem>();
            system.Loop = false;
            system.PlayOnAwake = false;
            system.Duration = 0.8f;
            system.RateOverTime = 0f;
            system.Bursts.Add(new ParticleBurst(0f, 14));
            system.StartLifetime = new FloatRange(0.5f, 0.9f);
            system.StartSpeed = new FloatRange(1.2f, 2.4f);
            system.StartSize = new FloatRange(0.22f, 0.34f);
            system.AngularVelocity = new FloatRange(-180f, 180f);
            system.Spread = 180f;
            system.StartColor = Palette.Gold;
            system.EndColor = Palette.Gold.WithAlpha(0f);
            system.SortingOrder = SortingOrder + 1;
            system.Sprite = Sprite.Get("sparkle");
            particles = system;
        }
        particles.Play(withChildren: false);
    }

    // At the foot of the tap area, which the stations' templates size to their picture, or of the picture itself.
    private static float Foot(BaseUpgradeController link)
    {
        if (link.GetComponent<BoxCollider2D>() is { } box)
            return box.Offset.Y - box.Size.Y * 0.5f + 0.1f;
        if (link.GetComponent<SpriteRenderer>() is { Size: { } size })
            return -size.Y * 0.5f + 0.15f;
        return -0.45f;
    }

    private static SceneObject? Find(BaseUpgradeController link, string name)
    {
        var transform = link.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.Name == name)
                return child;
        }
        return null;
    }
}
