using System.Collections;
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Game.Session.Boosters;

/// <summary>
/// The wand: touches every marked station that is showing, one after another in a shuffled order, with a
/// sparkle on each. It cannot be used again until the last station has been touched.
/// </summary>
[SceneType]
public sealed class MagicServiceBoosterController : Singleton<MagicServiceBoosterController>
{
    public float effectPlayTime = 1f;
    public float applyDelayTime = 0.15f;
    [NotCopied] public readonly HashSet<MagicServiceBoosterComponent> affected = new();
    [NotCopied] private MagicServiceBoosterComponent[] _boosterTargets = Array.Empty<MagicServiceBoosterComponent>();
    public int appliedCount;
    private readonly List<MagicServiceBoosterComponent> _found = new();
    private readonly List<ReceptionPart> _parts = new();
    private readonly List<GazeboHoneymoon> _gazebos = new();

    public ObjectPool? Pool => GetComponent<ObjectPool>();

    /// <summary>No wand use is running.</summary>
    public bool CanPlay => affected.Count == 0;

    /// <summary>The order of the running use (or of the last one's fresh search once it ended).</summary>
    public IReadOnlyList<MagicServiceBoosterComponent> Targets => _boosterTargets;

    /// <summary>Stations the wand would touch now: the marked ones that are showing.</summary>
    public int TargetCount()
    {
        _found.Clear();
        Scenes.FindAll(_found);
        return _found.Count;
    }

    public void StartBooster()
    {
        _found.Clear();
        Scenes.FindAll(_found);
        _boosterTargets = _found.ToArray();
        Shuffle(_boosterTargets);
        appliedCount = 0;
        Log.Info(this, "The wand touches " + _boosterTargets.Length + " stations");
        StartRoutine(Sequence());
    }

    /// <summary>Each place swaps with one drawn from those after it, so with two or more no target stays where it was.</summary>
    public static void Shuffle<T>(T[] items)
    {
        for (var k = 0; k < items.Length - 1; k++)
        {
            var j = EngineRandom.Range(k + 1, items.Length);
            (items[k], items[j]) = (items[j], items[k]);
        }
    }

    private IEnumerator Sequence()
    {
        while (appliedCount < _boosterTargets.Length)
        {
            var target = _boosterTargets[appliedCount];
            if (target.IsAlive())
            {
                ApplyTo(target);
                var shown = target;
                // The sparkle fades on real time, so a pause does not leave it hanging over the station.
                WaitRoutines.WaitRealTime(effectPlayTime, () => HideEffect(shown));
            }
            appliedCount++;
            SoundFXController.Play(SoundType.Magic);
            yield return new WaitSeconds(applyDelayTime);
        }
        _found.Clear();
        Scenes.FindAll(_found);
        _boosterTargets = _found.ToArray();
        affected.Clear();
    }

    private void ApplyTo(MagicServiceBoosterComponent target)
    {
        var effect = Pool?.GetFromPool();
        if (effect != null)
        {
            var mark = target.Station?.targetMark;
            var at = mark != null ? mark.Position : target.Transform.Position;
            effect.Transform.Position = at - new Vector3(0f, 0f, 2f);
            effect.SetActive(true);
        }
        target.fx = effect;
        affected.Add(target);
        target.Apply();
        // A room picked clean by the wand may be chosen at once by a check-in that is choosing now.
        _parts.Clear();
        Scenes.FindAll(_parts);
        foreach (var part in _parts)
        {
            if (part.Name == ReceptionPart.CheckInName)
                part.OnRoomCleared();
        }
        _gazebos.Clear();
        Scenes.FindAll(_gazebos);
        foreach (var gazebo in _gazebos)
            gazebo.OnRoomCleared();
    }

    private static void HideEffect(MagicServiceBoosterComponent target)
    {
        if (!target.IsAlive() || target.fx == null)
            return;
        if (target.fx.IsAlive())
            target.fx.SetActive(false);
        target.fx = null;
    }
}
