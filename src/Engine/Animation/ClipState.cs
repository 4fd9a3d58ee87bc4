/*
 * Holds one clip's settings and its running time, which the clip animation moves on by the frame
 * time and speed. Time itself is not wrapped here; ShownTime folds it into the clip's length by
 * wrap mode before the recipe is called.
 */
namespace Innkeep.Engine.Animation;

/// <summary>One named clip of a clip animation and where it stands.</summary>
public sealed class ClipState
{
    internal ClipState(string name, float length, ClipRecipe recipe, WrapMode wrapMode)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Recipe = recipe;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public float Length { get; }

    public WrapMode WrapMode { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>
    /// Passes 1 once a looping clip has played through. A zero-length clip reads 1, and setting it
    /// leaves Time at 0.
    /// </summary>
    public float NormalizedTime
    {
        get => Length <= 0f ? 1f : Time / Length;
        set => Time = value * Length;
    }

    public bool IsPlaying { get; internal set; }

    internal ClipRecipe Recipe { get; }

    /// <summary>The time within the clip that its wrap mode shows.</summary>
    internal float ShownTime()
    {
        if (Length <= 0f)
            return 0f;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                // With length 2, time 5 shows 1; exactly 2 shows 0.
                return Time - MathF.Floor(Time / Length) * Length;
            case WrapMode.PingPong:
            {
                // One round trip is twice the length: with length 2, time 3 is past the turn and
                // shows 4 - 3 = 1.
                var r = Time - MathF.Floor(Time / (Length * 2f)) * Length * 2f;
                return r > Length ? Length * 2f - r : r;
            }
            default:
                return Math.Clamp(Time, 0f, Length);
        }
    }
}
