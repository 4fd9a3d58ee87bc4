/*
 * Sends a burst of coin or gem icons along bent paths between two points, reusing icons through
 * two lists. AnimateBonus takes an inactive icon, or has one made, activates it and plays its own
 * delayed sequence, whose last step deactivates it. The active flag is thus the sole sign that an
 * icon is in use.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Tweens;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.UI.Level;

/// <summary>
/// A window's coins and gems that fly from one point to another: they leave one after another over the first
/// 30 % of the time and each flies for the other 70 %. Icons are made on demand and only ever deactivated.
/// </summary>
public sealed class GoldPool : Component
{
    public enum TrajectoryType
    {
        FullRandom = 0,
        Alternation = 1,
    }

    // Bends are drawn in world units; on the interface one unit is this many points.
    private const float BendUnit = 60f;

    public string coinSprite = "icon_gold";
    public string gemSprite = "icon_gem";
    public Vector2 iconSize = new(56f, 56f);
    private readonly List<Image> _spawnedCoins = new();
    private readonly List<Image> _spawnedGems = new();

    public IReadOnlyList<Image> SpawnedCoins => _spawnedCoins;

    /// <summary>
    /// With time 2 and count 5, each flight lasts 1.4 and departures are 0.12 apart, so the last
    /// icon leaves at 0.48 and lands at 1.88. A count of zero skips the loop, and with it the
    /// division by count.
    /// </summary>
    public void AnimateBonus(Vector3 positionStart, Vector3 positionFinish, int count, float time, TrajectoryType traject, bool isGem)
    {
        for (var i = 0; i < count; i++)
        {
            var icon = isGem ? GetGem() : GetCoin();
            icon.Transform.Position = positionStart;
            // The icon waits at the start fully transparent and turns white only when its delay
            // ends.
            icon.Color = Color.White.WithAlpha(0f);
            // Activated before the next pass, or Take would hand out this same icon again.
            icon.SceneObject.SetActive(true);
            // Alternation bends odd icons by 60 to 120 points and even ones by -60 to -120; an
            // unlisted value flies without a sideways bend.
            var bend = traject switch
            {
                TrajectoryType.FullRandom => EngineRandom.Range(-2f, 2f),
                TrajectoryType.Alternation => i % 2 == 1 ? EngineRandom.Range(1f, 2f) : EngineRandom.Range(-2f, -1f),
                _ => 0f,
            };
            var curve = Helper.CreateCurve(positionStart, positionFinish, EngineRandom.Range(0.4f, 0.5f), bend * BendUnit);
            var flight = 0.7f * time;
            var target = icon;
            Tweens.Sequence()
                .AppendInterval((time - flight) / count * i)
                .AppendCallback(() => target.Color = Color.White)
                .Append(target.Transform.MovePath(curve, flight).SetEase(Ease.OutCubic))
                .AppendCallback(() => target.SceneObject.SetActive(false))
                .SetTarget(this)
                .Play();
        }
    }

    public Image GetCoin() => Take(_spawnedCoins, coinSprite);

    public Image GetGem() => Take(_spawnedGems, gemSprite);

    public void ResetCoins() => Reset(_spawnedCoins);

    public void ResetGems() => Reset(_spawnedGems);

    private static void Reset(List<Image> icons)
    {
        foreach (var icon in icons)
            icon.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The returned icon is inactive, so a caller must activate it before asking for another one.
    /// </summary>
    private Image Take(List<Image> icons, string sprite)
    {
        foreach (var icon in icons)
        {
            if (!icon.SceneObject.ActiveSelf)
                return icon;
        }
        var made = UiBuilder.Image(Transform, sprite, sprite);
        made.RaycastTarget = false;
        made.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, iconSize);
        made.SceneObject.SetActive(false);
        icons.Add(made);
        return made;
    }
}
