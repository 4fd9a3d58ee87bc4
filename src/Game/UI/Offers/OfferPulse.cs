using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;

namespace Innkeep.Game.UI.Offers;

/// <summary>The once-a-second beat of an offer's timer: up to 1.1 and back in 0.3 s, then a rest of 0.5 s, on real time.</summary>
internal static class OfferPulse
{
    /// <summary>Starts one beat; without a part to scale only the rest runs, so the beat still keeps time.</summary>
    public static Sequence Play(Transform? part, Action done)
    {
        var pulse = Tweens.Sequence();
        if (part != null)
            pulse.Append(part.ScaleTo(1.1f, 0.15f)).Append(part.ScaleTo(1f, 0.15f));
        return pulse.AppendInterval(0.5f).SetRealTime().OnComplete(done).Played();
    }
}
