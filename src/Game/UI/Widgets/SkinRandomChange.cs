using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.UI;

namespace Innkeep.Game.UI.Widgets;

/// <summary>
/// Gives a set of images one common look: variant number k of every entry belongs together. The variant is
/// chosen at random when the component first starts, or set by number.
/// </summary>
public sealed class SkinRandomChange : Component
{
    public sealed class Skin
    {
        public Image? TargetObject;

        /// <summary>The same index is the same variant in every entry.</summary>
        public Sprite?[] Veariants = Array.Empty<Sprite?>();
    }

    public Skin[] _scinObj = Array.Empty<Skin>();
    public bool _isRandom;

    protected override void Start()
    {
        if (!_isRandom || _scinObj.Length == 0 || _scinObj[0].Veariants.Length == 0)
            return;
        // Only a look: the draw leaves the game's own random numbers as they were.
        var variant = EngineRandom.Cosmetic.Range(0, _scinObj[0].Veariants.Length);
        foreach (var skin in _scinObj)
        {
            // An entry without that many variants keeps its picture.
            if (skin.TargetObject != null && variant < skin.Veariants.Length && skin.Veariants[variant] != null)
                skin.TargetObject.Sprite = skin.Veariants[variant];
        }
    }

    public void SetSkin(int id)
    {
        foreach (var skin in _scinObj)
        {
            if (skin.TargetObject != null && id >= 0 && id < skin.Veariants.Length)
                skin.TargetObject.Sprite = skin.Veariants[id];
        }
    }
}
