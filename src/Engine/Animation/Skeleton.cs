using Innkeep.Engine.Graphics;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.Animation;

/// <summary>The figure itself: the skin it wears and its colour (alpha included), which tweens may change.</summary>
public sealed class Skeleton : IColorTarget
{
    internal Skeleton(SkeletonData? data)
    {
        Data = data;
        Skin = data != null && data.Skins.Count > 0 ? data.Skins[0] : "default";
    }

    public SkeletonData? Data { get; }

    public string Skin { get; private set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How many times the slots were put back to the setup pose (no slot moves: the figure has no bones).</summary>
    public int SetupPoseCount { get; private set; }

    /// <summary>Wears the skin of this name ("Level3"); an unknown skin is kept off and warned about once.</summary>
    public bool SetSkin(string name)
    {
        if (Data == null || !Data.HasSkin(name))
        {
            Data?.WarnOnce("skin", name);
            return false;
        }
        Skin = name;
        return true;
    }

    public void SetSlotsToSetupPose() => SetupPoseCount++;

    public void SetToSetupPose() => SetupPoseCount++;
}
