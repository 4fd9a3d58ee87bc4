using Innkeep.Engine.Graphics;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Services;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Requests;

/// <summary>
/// One thing a person wants, with its patience clock: three cumulative windows (perfect, normal, bad); past
/// the bad window the request expires. The tree task that drives it calls <see cref="Update"/> every frame.
/// </summary>
public partial class Request
{
    /// <summary>Under the patience booster the hostess's requests run this much slower.</summary>
    public static float boosterPatienceCoeff = 0.2f;

    /// <summary>Seconds before a window's end from which the bubble warns.</summary>
    public static float decayWarningTime = 3f;

    public float performingTime;
    public float specialPerformTime;
    public bool specialFreezeApplied;
    private float _specialFreezeApplyTime;

    /// <summary>The configuration the request was created from.</summary>
    public RequestConfig? asset;

    /// <summary>The request may expire without failing the level, when the location lists its configuration as safe.</summary>
    public bool isSafeRequest;

    private bool _isLocked;
    private State currentState = State.Unavailable;
    private Speed _currentSpeed = Speed.Perfect;
    private bool _decayWarning;
    public RequestSetup requestSetup;
    public Sprite? icon;
    public RequestsBubbleAttachTarget attachTarget;
    public Employee.HotelPosition employee;
    public RequestsBubbleOverride bubbleOverride;
    public bool IsUniqPerPerson;
    public float clockPassiveMultiplier = 1f;
    public bool isAlwaysUnlocked;
    public bool attachBubbleToPerson;
    public bool IsPaused;
    public RequestBonus requestBonus = new();
    public float patienceBonus;
    public int goldBonus;

    public Personality? person { get; private set; }

    public float WaitBeforeStartRequest { get; private set; }

    public virtual Sprite? Icon => icon;

    /// <summary>The station that serves the request; none in the base.</summary>
    public virtual PlayableEntity? PlayableEntity => null;

    public bool IsLocked
    {
        get => _isLocked;
        set
        {
            if (_isLocked == value)
                return;
            _isLocked = value;
            person?.OnRequestUpdate.Invoke(this);
        }
    }

    public State CurrentState
    {
        get => currentState;
        set
        {
            if (currentState == value)
                return;
            var previous = currentState;
            currentState = value;
            OnStateChange();
            person?.OnRequestUpdate.Invoke(this);
            if (EventsController.Exists)
                EventsController.Fire(new StateUpdateStruct(this, previous));
        }
    }

    public Speed CurrentSpeed
    {
        get => _currentSpeed;
        set
        {
            if (_currentSpeed == value)
                return;
            _currentSpeed = value;
            _decayWarning = false;
            person?.OnRequestDecay.Invoke(this);
        }
    }

    /// <summary>Only a change to true is taken; a speed change clears it.</summary>
    public bool DecayWarning
    {
        get => _decayWarning;
        set
        {
            if (!value || _decayWarning)
                return;
            _decayWarning = true;
            person?.OnRequestDecay.Invoke(this);
        }
    }

    public virtual void Initialize(Personality? person, RequestSetup setup, float minWaitTime, float maxWaitTime, Sprite? icon, Employee.HotelPosition servant, bool isUniqRequest)
    {
        this.person = person;
        requestSetup = setup;
        this.icon = icon;
        employee = servant;
        IsUniqPerPerson = isUniqRequest;
        WaitBeforeStartRequest = maxWaitTime > minWaitTime ? EngineRandom.Range(minWaitTime, maxWaitTime) : minWaitTime;
        clockPassiveMultiplier = PassivesConfigManager.Instance?.GetClockBonusMultiplier() ?? 1f;
    }

    /// <summary>The end of a window with the patience bonus and the clock multiplier; 1 for any other speed.</summary>
    public float GetTimeWithAllBonusesAplied(Speed speed) => speed switch
    {
        Speed.Perfect => (requestSetup.perfectTime + patienceBonus) * clockPassiveMultiplier,
        Speed.Normal => (requestSetup.normalTime + patienceBonus) * clockPassiveMultiplier,
        Speed.Bad => (requestSetup.badTime + patienceBonus) * clockPassiveMultiplier,
        _ => 1f,
    };

    private bool IsSlowedByBooster => employee == Employee.HotelPosition.Hostess && BoostersNode.IsBoosterActive(BoosterType.SuperDavuv);

    /// <summary>The patience clock.</summary>
    public virtual void Update(float dt)
    {
        if (IsSlowedByBooster)
            dt = MathF.Min(dt, boosterPatienceCoeff * dt);
        if (currentState != State.Available || requestSetup.unlimited || IsPaused)
            return;
        if (specialFreezeApplied)
            specialPerformTime += dt;
        else
            performingTime += dt;
        Evaluate();
    }

    private void Evaluate()
    {
        var t = performingTime;
        if (t > GetTimeWithAllBonusesAplied(Speed.Bad))
        {
            CurrentState = State.Expired;
            return;
        }
        float end;
        if (t < (end = GetTimeWithAllBonusesAplied(Speed.Perfect)))
            CurrentSpeed = Speed.Perfect;
        else if (t < (end = GetTimeWithAllBonusesAplied(Speed.Normal)))
            CurrentSpeed = Speed.Normal;
        else
        {
            CurrentSpeed = Speed.Bad;
            end = GetTimeWithAllBonusesAplied(Speed.Bad);
        }
        if (performingTime + decayWarningTime >= end)
            DecayWarning = true;
    }

    public virtual float GetRemainingTime()
    {
        var remaining = GetTimeWithAllBonusesAplied(Speed.Bad) - performingTime;
        return IsSlowedByBooster ? remaining / boosterPatienceCoeff : remaining;
    }

    /// <summary>The part of the current window already used.</summary>
    public float BubbleExpirePercent() => _currentSpeed switch
    {
        Speed.Perfect => performingTime / GetTimeWithAllBonusesAplied(Speed.Perfect),
        Speed.Normal => (performingTime - GetTimeWithAllBonusesAplied(Speed.Perfect)) / (clockPassiveMultiplier * (requestSetup.normalTime - requestSetup.perfectTime)),
        Speed.Bad => requestSetup.unlimited ? 0f : (performingTime - GetTimeWithAllBonusesAplied(Speed.Normal)) / (clockPassiveMultiplier * (requestSetup.badTime - requestSetup.normalTime)),
        _ => 1f,
    };

    public float GetSpecialFreezeRemainingPercent() => specialPerformTime / _specialFreezeApplyTime;

    public void ApplySpecialFreeze(bool state, float time)
    {
        _specialFreezeApplyTime = time;
        specialFreezeApplied = state;
        if (state)
            specialPerformTime = 0f;
    }

    public void Freeze(bool state) => requestSetup.unlimited = state;

    /// <summary>Patience starts over, unless the request has already expired.</summary>
    public void Reset()
    {
        if (currentState == State.Expired)
            return;
        performingTime = 0f;
        Update(0f);
    }

    /// <summary>
    /// Jumps the clock to the start of a window. The start is the window's end as the clock measures it
    /// (bonus and multiplier included), so the request really is in the window it was put in.
    /// </summary>
    public void SetSpeedState(Speed speed)
    {
        switch (speed)
        {
            case Speed.Bad:
                performingTime = GetTimeWithAllBonusesAplied(Speed.Normal);
                break;
            case Speed.Normal:
                performingTime = GetTimeWithAllBonusesAplied(Speed.Perfect);
                break;
            case Speed.Perfect:
                performingTime = 0f;
                break;
        }
        _currentSpeed = speed;
        person?.OnRequestDecay.Invoke(this);
        Update(0f);
    }

    public virtual Engine.Objects.Transform? GetAttachTransform() => attachTarget switch
    {
        RequestsBubbleAttachTarget.Guest => person?.transformAttacher,
        RequestsBubbleAttachTarget.Service => PlayableEntity?.requestBubble,
        _ => null,
    };

    public static Employee.HotelPosition GetHotelPositionFromBubbleOverride(RequestsBubbleOverride o)
        => o == RequestsBubbleOverride.Hostess ? Employee.HotelPosition.Hostess : Employee.HotelPosition.Doorman;

    public virtual RequestBonus GetRequestBonuses() => RequestStock.TakeBonus();

    public virtual void OnEnd()
    {
    }

    public virtual void OnStateChange()
    {
    }

    public virtual void CalculatePatienceBonus()
    {
    }

    public virtual void CalculateGoldBonus()
    {
    }
}
