/*
 * Maps names to functions that compute a pose from a time and a length, so clips need no stored
 * keyframes. Callers look a recipe up once through Find and then call it for each pose they show;
 * every path of Find returns a recipe, so they need no null check. The table is static, shared by
 * all callers, and filled with the built-ins before first use. The recipes keep no state, so the
 * same time and length give the same pose.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Animation;

/// <summary>
/// The named procedural clips. Offsets are in units of the animated object's size (an animator's
/// <c>MotionScale</c> turns them into its own units). An unknown name holds still and warns once.
/// </summary>
public static class ClipRecipes
{
    private const float Tau = MathF.PI * 2f;
    /// <summary>
    /// Names ignore case, so "Walk" and "walk" are one entry and registering either replaces the
    /// other.
    /// </summary>
    private static readonly Dictionary<string, ClipRecipe> Recipes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Warned = new(StringComparer.OrdinalIgnoreCase);
    private static readonly ClipRecipe Still = (_, _) => ClipPose.Identity;

    /// <summary>
    /// Field initialisers run before this body, so the table and the still recipe exist when the
    /// built-ins are registered.
    /// </summary>
    static ClipRecipes() => RegisterBuiltIns();

    /// <summary>
    /// Replaces any recipe of the same name, built-ins included. A clip that has already looked its
    /// recipe up keeps the old one.
    /// </summary>
    public static void Register(string name, ClipRecipe recipe) => Recipes[name] = recipe;

    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>The recipe of this name; an empty name is a still clip, an unknown one warns once.</summary>
    public static ClipRecipe Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return Still;
        if (Recipes.TryGetValue(name, out var recipe))
            return recipe;
        // Add returns true only the first time a name goes in, which keeps a repeated lookup from
        // flooding the log.
        if (Warned.Add(name))
            Logger.Warning("[ClipRecipes] No clip recipe named \"" + name + "\"; it holds still");
        return Still;
    }

    internal static void Reset()
    {
        // Forgotten warnings may be logged again, and recipes registered from outside are dropped
        // along with the built-ins.
        Warned.Clear();
        Recipes.Clear();
        RegisterBuiltIns();
    }

    /// <summary>
    /// A clip without length counts as finished, which avoids dividing by zero. The result is not
    /// clamped, so recipes that must stop at their end clamp it themselves.
    /// </summary>
    private static float Phase(float time, float length) => length <= 0f ? 1f : time / length;

    private static void RegisterBuiltIns()
    {
        Register("still", Still);
        Register("idle", (t, l) => ClipPose.Scaled(new Vector3(1f, 1f + 0.02f * MathF.Sin(Phase(t, l) * Tau), 1f)));
        Register("bob", (t, l) => ClipPose.Moved(new Vector3(0f, 0.06f * MathF.Sin(Phase(t, l) * Tau), 0f)));
        Register("squash", (t, l) =>
        {
            // A quarter of the way through, s is 1: width 1.12, height 0.88. Halfway on from there
            // the two swap.
            var s = MathF.Sin(Phase(t, l) * Tau);
            return ClipPose.Scaled(new Vector3(1f + 0.12f * s, 1f - 0.12f * s, 1f));
        });
        Register("pulse", (t, l) =>
        {
            var s = 1f + 0.08f * MathF.Sin(Phase(t, l) * Tau);
            return ClipPose.Scaled(new Vector3(s, s, 1f));
        });
        // Rises from 0 to full white at half the clip and returns to 0, so a loop has no jump.
        Register("flash", (t, l) => ClipPose.Identity with { Flash = 0.5f - 0.5f * MathF.Cos(Phase(t, l) * Tau) });
        Register("fade_in", (t, l) => ClipPose.Identity with { Alpha = Math.Clamp(Phase(t, l), 0f, 1f) });
        Register("fade_out", (t, l) => ClipPose.Identity with { Alpha = 1f - Math.Clamp(Phase(t, l), 0f, 1f) });
        Register("fade", (t, l) => ClipPose.Identity with { Alpha = 1f - Math.Clamp(Phase(t, l), 0f, 1f) });
        Register("spin", (t, l) => ClipPose.Identity with { Rotation = -360f * Phase(t, l) });
        Register("walk", (t, l) =>
        {
            // The absolute sine lifts the body twice per cycle, while the signed one tilts it 4
            // degrees to each side once.
            var p = Phase(t, l) * Tau;
            return new ClipPose(new Vector3(0f, 0.05f * MathF.Abs(MathF.Sin(p)), 0f), Vector3.One, 4f * MathF.Sin(p), Color.White, 1f, 0f);
        });
        Register("shake", (t, l) =>
        {
            var p = Math.Clamp(Phase(t, l), 0f, 1f);
            // The factor (1 - p) shrinks the swing to nothing by the end.
            return ClipPose.Moved(new Vector3(0.05f * MathF.Sin(p * 40f) * (1f - p), 0f, 0f));
        });
        Register("jump", (t, l) =>
        {
            var p = Math.Clamp(Phase(t, l), 0f, 1f);
            // The parabola 4p(1 - p) peaks at 1 when p is 0.5, so the top of the jump is 0.4.
            return ClipPose.Moved(new Vector3(0f, 0.4f * 4f * p * (1f - p), 0f));
        });
        Register("appear", (t, l) =>
        {
            // OutBack overshoots 1 before settling; the floor keeps the scale above zero. Alpha is
            // full by half time.
            var s = Math.Max(0.001f, Tweens.Easing.Evaluate(Tweens.Ease.OutBack, Math.Clamp(Phase(t, l), 0f, 1f)));
            return new ClipPose(Vector3.Zero, new Vector3(s, s, 1f), 0f, Color.White, Math.Clamp(Phase(t, l) * 2f, 0f, 1f), 0f);
        });
        Register("disappear", (t, l) =>
        {
            var p = Math.Clamp(Phase(t, l), 0f, 1f);
            // InBack first dips below 0, so the figure swells slightly before it shrinks.
            var s = Math.Max(0.001f, 1f - Tweens.Easing.Evaluate(Tweens.Ease.InBack, p));
            return new ClipPose(Vector3.Zero, new Vector3(s, s, 1f), 0f, Color.White, 1f - p, 0f);
        });
        Register("happy", (t, l) =>
        {
            // Two sine cycles made absolute give four hops per play.
            var p = Phase(t, l) * Tau * 2f;
            return new ClipPose(new Vector3(0f, 0.08f * MathF.Abs(MathF.Sin(p)), 0f), Vector3.One, 0f, Color.White, 1f, 0f);
        });
        Register("angry", (t, l) =>
        {
            var p = Math.Clamp(Phase(t, l), 0f, 1f);
            return new ClipPose(new Vector3(0.03f * MathF.Sin(p * 50f), 0f, 0f), Vector3.One, 0f, new Color(255, 150, 140), 1f, 0f);
        });
    }
}
