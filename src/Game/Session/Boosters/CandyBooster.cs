using Innkeep.Engine.Particles;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Session.Boosters;

/// <summary>Candies: everyone waiting gets a sweet, their patience starts again and guests become perfect guests again.</summary>
[SceneType]
public sealed class CandyBooster : Singleton<CandyBooster>
{
    public readonly UiEvent onBoosterApplied = new();
    public List<ParticleSystem> boosterFX = new();
    private readonly List<Personality> _people = new();
    private readonly List<CandyBooster> _boosters = new();

    /// <summary>The characters waiting on a request right now: whom a use would reach.</summary>
    public int WaitingCount()
    {
        _people.Clear();
        Scenes.FindAll(_people);
        var count = 0;
        foreach (var person in _people)
        {
            if (person.request is { CurrentState: Request.State.Available })
                count++;
        }
        return count;
    }

    public void StartBooster()
    {
        _people.Clear();
        Scenes.FindAll(_people);
        var reached = 0;
        foreach (var person in _people)
        {
            // An expired request stays as it is: the guest already gave up on it.
            if (person.request is not { CurrentState: Request.State.Available } request)
                continue;
            if (person is Guest { HaveFailedRequestsForStars: false } guest)
                guest.isPerfectOrders = true;
            request.Reset();
            person.PlayEmote(Personality.Emotion.Happy);
            reached++;
        }
        _boosters.Clear();
        Scenes.FindAll(_boosters);
        foreach (var booster in _boosters)
            booster.onBoosterApplied.Invoke();
        BoosterBurst.Collect(this, boosterFX);
        foreach (var fx in boosterFX)
            fx?.Play();
        SoundFXController.Play(SoundType.Candies);
        Log.Info(this, "Candies reached " + reached + " waiting characters");
    }
}
