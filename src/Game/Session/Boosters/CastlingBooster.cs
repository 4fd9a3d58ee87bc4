using Innkeep.Engine.Particles;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Reception;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Session.Boosters;

/// <summary>Castling: the first two guests in the check-in line change places.</summary>
[SceneType]
public sealed class CastlingBooster : Singleton<CastlingBooster>
{
    public ReceptionPart? receptionCheckIn;

    /// <summary>The first for the guest who moves forward, the second for the other.</summary>
    public List<ParticleSystem> boosterFX = new();

    public bool IsBoosterCanBeUsed() => receptionCheckIn != null && receptionCheckIn.GetGuestsInQueue() > 1;

    /// <summary>
    /// Swaps the pair; false, with nothing changed, when the line has no pair to swap, so the caller spends
    /// no booster on it.
    /// </summary>
    public bool StartBooster()
    {
        if (!IsBoosterCanBeUsed())
        {
            Log.Info(this, "Fewer than two guests in the check-in line; castling waits");
            return false;
        }
        var (first, second) = receptionCheckIn!.SwapGuestsInQueueBooster();
        if (first == null)
            return false;
        BoosterBurst.Collect(this, boosterFX);
        if (boosterFX.Count > 0 && boosterFX[0] is { } forward)
        {
            forward.Transform.Position = first.Transform.Position;
            forward.Play(withChildren: true);
        }
        if (second != null && boosterFX.Count > 1 && boosterFX[1] is { } back)
        {
            back.Transform.Position = second.Transform.Position;
            back.Play();
        }
        Log.Info(this, "Castling swapped " + first.Name + " forward");
        return true;
    }
}
