/*
 * Builds a SkinRandomChange over two images with different numbers of variants and checks which
 * sprite each ends up with. The first pass lets the component choose at random when it is
 * activated; the second sets variant 0 directly. Entry makes each image with its own starting
 * picture, which is not among the variants, so a kept picture can be told from a changed one.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.UI.Widgets;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>A set of images takes one common variant; an entry with fewer variants keeps its own picture.</summary>
public sealed class SkinVariantTests
{
    [Fact]
    public void A_random_variant_is_shared_by_every_entry_that_has_it_and_the_others_keep_their_picture()
    {
        using var run = new MetaRun();
        var own = Sprite.Get("heart");
        var obj = new SceneObject("Box");
        // Kept inactive until the random flag and the entries are set, because the choice is made
        // once the object comes alive.
        obj.SetActive(false);
        var full = Entry(obj, "Body", own, 4);
        var lidOnly = Entry(obj, "Lid", own, 1);
        var skins = obj.AddComponent<SkinRandomChange>();
        skins._isRandom = true;
        skins._scinObj = new[] { full.Skin, lidOnly.Skin };
        obj.SetActive(true);
        run.Host.Step();

        // The choice is random, so it is read back from the body's sprite. A body that kept its
        // own picture would give -1 and fail the range check.
        var chosen = Array.IndexOf(full.Skin.Veariants, full.Image.Sprite);
        Assert.InRange(chosen, 0, 3);
        // The lid has variant 0 only: with 0 chosen it changes, with 1 to 3 it keeps the heart.
        Assert.Same(chosen == 0 ? lidOnly.Skin.Veariants[0] : own, lidOnly.Image.Sprite);

        skins.SetSkin(0);
        Assert.Same(full.Skin.Veariants[0], full.Image.Sprite);
        Assert.Same(lidOnly.Skin.Veariants[0], lidOnly.Image.Sprite);
    }

    private static (SkinRandomChange.Skin Skin, Image Image) Entry(SceneObject parent, string name, Sprite own, int variants)
    {
        var image = UiBuilder.Image(parent.Transform, name, null);
        image.Sprite = own;
        var names = new[] { "icon_gold", "icon_gem", "star", "icon_clock" };
        var skin = new SkinRandomChange.Skin { TargetObject = image, Veariants = names.Take(variants).Select(Sprite.Get).ToArray<Sprite?>() };
        return (skin, image);
    }
}
