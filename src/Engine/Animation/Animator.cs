/*
 * Runs a state machine whose authored data is turned into index-based tables on first use, by
 * EnsureBuilt, which nearly all public calls pass through. Update calls Tick, which moves the
 * clock, and Step then looks for a transition, switches or updates behaviours, and shows the pose.
 * Play and JumpToEnd enter the same path from outside. Parameters are set at any time through Find
 * and Set and are read when Step tests conditions. Behaviours are called back in the middle of
 * this and may call the animator again, so the order of steps in Step and SwitchTo matters.
 */
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.Animation;

/// <summary>
/// Plays a state machine authored as data. Each frame, on game time unless told otherwise: the current
/// state's clock moves on, at most one transition is taken (any-state ones first, then the state's own, in
/// their order; the triggers it tested are used up), or else the state's behaviours get their update; then
/// the state's clip pose is put on the object. It enters its first state on its first update.
/// </summary>
[SceneType]
public sealed class Animator : Component
{
    /// <summary>
    /// One state made ready to run. Its transitions are filled in after all states exist, since
    /// they refer to their targets by index.
    /// </summary>
    private sealed class RuntimeState
    {
        public required AnimatorStateData Data;
        public required int Hash;
        public required ClipRecipe Recipe;
        public RuntimeTransition[] Transitions = Array.Empty<RuntimeTransition>();
        public readonly List<StateMachineBehaviour> Behaviours = new();
    }

    private sealed class RuntimeTransition
    {
        public int Target;
        public bool HasExitTime;
        public float ExitTime;
        public bool ToSelf;
        public RuntimeCondition[] Conditions = Array.Empty<RuntimeCondition>();
    }

    /// <summary>
    /// Parameter is an index into _values and _types, so testing a condition needs no name lookup.
    /// Resolve makes these only for names it has found.
    /// </summary>
    private readonly record struct RuntimeCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);

    private AnimatorControllerData? _controller;
    private RuntimeState[] _states = Array.Empty<RuntimeState>();
    private RuntimeTransition[] _any = Array.Empty<RuntimeTransition>();
    /// <summary>
    /// Every kind of parameter is kept as a float, at the same index as its type in _types: Bool
    /// and Trigger as 0 or 1, Int as a whole number. Whole numbers are therefore exact only up to
    /// 16777216 either way from 0.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    private AnimatorParameterType[] _types = Array.Empty<AnimatorParameterType>();
    private Dictionary<string, int> _parameters = new(StringComparer.Ordinal);
    private Dictionary<int, int> _parameterHashes = new();
    private Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private List<(string State, StateMachineBehaviour Behaviour)> _behaviours = new();
    private HashSet<string> _warned = new(StringComparer.Ordinal);
    private HashSet<int> _warnedHashes = new();
    private PoseApplier _pose = new();
    private IColorTarget? _colorTarget;
    private IAlphaTarget? _alphaTarget;
    /// <summary>
    /// True once the targets were looked up or one was assigned, so an object without targets is
    /// not searched again every frame.
    /// </summary>
    private bool _colorLookedUp;
    private bool _built;
    private int _default;
    /// <summary>
    /// Index into _states, or -1 until the first state is entered. Code that indexes with it must
    /// first make sure a state was entered, as Tick and JumpToEnd do.
    /// </summary>
    private int _current = -1;
    /// <summary>
    /// Seconds played in the current state. In a looping state it is not wrapped but goes on
    /// growing, as exit times need to tell one loop from the next; ShowPose wraps its own copy.
    /// </summary>
    private double _time;

    public AnimatorControllerData? Controller
    {
        get => _controller;
        // The pose is cleared only if a state was entered, as nothing was shown before that. The
        // tables are not rebuilt here but at the next use, which also puts the parameters at the
        // new controller's defaults, so values must be set after the controller.
        set
        {
            if (_current >= 0)
                _pose.Clear(Transform, ColorTarget, AlphaTarget, MotionScale);
            _controller = value;
            _built = false;
            _current = -1;
        }
    }

    /// <summary>How fast every state plays (1 is as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True: runs on real time, also while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Whether the clip poses move, scale, turn and tint this object.</summary>
    public bool ApplyPose { get; set; } = true;

    /// <summary>Turns the recipes' offsets (in units of the object's size) into this object's units.</summary>
    public float MotionScale { get; set; } = 1f;

    /// <summary>The colour the clips tint; by default the first colour target on this object.</summary>
    public IColorTarget? ColorTarget
    {
        get
        {
            LookUpTargets();
            return _colorTarget;
        }
        // An assigned value switches the automatic lookup off for good. Assigning null therefore
        // leaves the clips with neither a colour nor an opacity to change.
        set
        {
            _colorTarget = value;
            _alphaTarget = null;
            _colorLookedUp = true;
        }
    }

    /// <summary>Without a colour target, the opacity the clips fade (a canvas group on this object).</summary>
    public IAlphaTarget? AlphaTarget
    {
        get
        {
            LookUpTargets();
            return _colorTarget == null ? _alphaTarget : null;
        }
    }

    /// <summary>The pose of the current state's clip as last shown.</summary>
    public ClipPose CurrentPose => _pose.Last;

    /// <summary>The current state, or the first one while the animator has not run yet; empty without states.</summary>
    public string CurrentStateName
    {
        get
        {
            if (!EnsureBuilt())
                return "";
            return _states[_current >= 0 ? _current : _default].Data.Name;
        }
    }

    /// <summary>
    /// FNV-1a taken over whole UTF-16 chars, with the multiplication wrapping at 32 bits. Unlike
    /// string.GetHashCode, the result is the same in every run, so callers may keep it. It is
    /// case-sensitive, as the name lookups are.
    /// </summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash ^= c;
                hash *= 16777619u;
            }
            return (int)hash;
        }
    }

    public bool HasState(string name) => EnsureBuilt() && _stateIndex.ContainsKey(name);

    public bool HasParameter(string name) => EnsureBuilt() && _parameters.ContainsKey(name);

    public bool IsInState(string name) => string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        if (!EnsureBuilt())
            return default;
        // Before the first update this describes the state the animator will start in, with a
        // normalised time of 0.
        var index = _current >= 0 ? _current : _default;
        return Info(index);
    }

    /// <summary>
    /// The trigger stays set until a transition that tests it is taken or ResetTrigger is called,
    /// so it may wait over many frames.
    /// </summary>
    public void SetTrigger(string name) => Set(Find(name), 1f);

    public void SetTrigger(int hash) => Set(Find(hash), 1f);

    public void ResetTrigger(string name) => Set(Find(name), 0f);

    public void ResetTrigger(int hash) => Set(Find(hash), 0f);

    public void SetBool(string name, bool value) => Set(Find(name), value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(Find(hash), value ? 1f : 0f);

    public bool GetBool(string name) => Get(Find(name)) != 0f;

    public bool GetBool(int hash) => Get(Find(hash)) != 0f;

    public void SetInteger(string name, int value) => Set(Find(name), value);

    public void SetInteger(int hash, int value) => Set(Find(hash), value);

    /// <summary>
    /// The cast cuts towards zero, so a Float parameter at 2.7 reads as 2. An unknown name reads as
    /// 0.
    /// </summary>
    public int GetInteger(string name) => (int)Get(Find(name));

    public int GetInteger(int hash) => (int)Get(Find(hash));

    public void SetFloat(string name, float value) => Set(Find(name), value);

    public void SetFloat(int hash, float value) => Set(Find(hash), value);

    public float GetFloat(string name) => Get(Find(name));

    public float GetFloat(int hash) => Get(Find(hash));

    /// <summary>Switches to a state at once (leaving the current one, even when it is the same) at a normalised time.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureBuilt())
            return false;
        if (!_stateIndex.TryGetValue(stateName, out var index))
        {
            Warn("state", stateName);
            return false;
        }
        SwitchTo(index, normalizedTime);
        // Shown at once, so the object does not keep the old state's pose until the next update.
        ShowPose();
        return true;
    }

    /// <summary>Puts the current state at the end of its clip and takes a transition that this end allows.</summary>
    public void JumpToEnd()
    {
        if (!EnsureBuilt())
            return;
        if (_current < 0)
            SwitchTo(_default, 0f);
        var before = Normalized();
        var length = _states[_current].Data.Length;
        // Goes to the end of the loop now playing: with a length of 2 and a time of 3, before is
        // 1.5 and the time becomes 4. Step gets the position from before the jump, so an exit time
        // in between counts as crossed.
        _time = Math.Max(_time, (Math.Floor(before) + 1.0) * Math.Max(length, 0f));
        Step(before);
    }

    /// <summary>Adds a behaviour to a state; this animator keeps it (copies of the object get their own).</summary>
    public T AddBehaviour<T>(string stateName, T behaviour) where T : StateMachineBehaviour
    {
        // The list is kept apart from the built states, because EnsureBuilt makes new states for
        // each controller and hands the behaviours out again from here. A behaviour added before
        // the build waits in it; one added to the state already playing gets no OnStateEnter until
        // that state is entered again.
        _behaviours.Add((stateName, behaviour));
        if (_built && _stateIndex.TryGetValue(stateName, out var index))
            _states[index].Behaviours.Add(behaviour);
        else if (_built)
            Warn("state", stateName);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        // Searches in the order of adding, whichever state a behaviour belongs to, and returns the
        // first match.
        foreach (var (_, behaviour) in _behaviours)
        {
            if (behaviour is T match)
                return match;
        }
        return null;
    }

    protected internal override void Update() => Tick(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the animator on by some seconds (its own speed applied).</summary>
    internal void Tick(float seconds)
    {
        if (!EnsureBuilt())
            return;
        if (_current < 0)
            SwitchTo(_default, 0f);
        // Taken before the clock moves, since Holds compares the two positions to see whether an
        // exit time was crossed. On the first tick the starting state is entered and then moved on
        // by the same seconds.
        var before = Normalized();
        _time += seconds * Speed * _states[_current].Data.Speed;
        Step(before);
    }

    private bool IsAttached => Owner != null;

    private void Step(double before)
    {
        var now = Normalized();
        var transition = FindTransition(before, now);
        if (transition != null)
        {
            // Only the triggers of the transition taken are used up; the others stay set. This
            // comes before SwitchTo, so a trigger that a behaviour sets on exit or enter is kept
            // for the next step.
            for (var i = 0; i < transition.Conditions.Length; i++)
            {
                var p = transition.Conditions[i].Parameter;
                if (_types[p] == AnimatorParameterType.Trigger)
                    _values[p] = 0f;
            }
            // The new state starts at 0; time by which the old one overshot its exit time is not
            // carried over.
            SwitchTo(transition.Target, 0f);
        }
        else
        {
            var behaviours = _states[_current].Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                // Read again for each behaviour, because an earlier one may have called Play and
                // changed the current state. Each call has its own try, so one failing behaviour
                // does not stop the others.
                var info = Info(_current);
                try
                {
                    behaviours[i].OnStateUpdate(this, info);
                }
                catch (Exception e)
                {
                    Logger.Exception(e, "[Animator] A behaviour of state " + info.Name + " on " + Name + " failed to update");
                }
            }
        }
        ShowPose();
    }

    private RuntimeTransition? FindTransition(double before, double now)
    {
        for (var i = 0; i < _any.Length; i++)
        {
            var t = _any[i];
            // Without this, an any-state transition whose condition stays true would enter its own
            // target again on every step. The check is for any-state transitions only; a state's
            // own transition back to itself needs no ToSelf.
            if (t.Target == _current && !t.ToSelf)
                continue;
            if (Holds(t, before, now))
                return t;
        }
        var own = _states[_current].Transitions;
        for (var i = 0; i < own.Length; i++)
        {
            if (Holds(own[i], before, now))
                return own[i];
        }
        return null;
    }

    /// <summary>
    /// Tells whether a transition may be taken: its exit time, if it has one, and all its
    /// conditions must hold. With neither, it holds at once. Times are in clip lengths, so 1 is the
    /// end of the first pass.
    /// </summary>
    private bool Holds(RuntimeTransition t, double before, double now)
    {
        if (t.HasExitTime)
        {
            if (now < t.ExitTime)
                return false;
            // A looping state leaves at its exit time within a loop, so the crossing must be in this frame.
            if (_states[_current].Data.Loop && before >= t.ExitTime && Math.Floor(before - t.ExitTime) == Math.Floor(now - t.ExitTime))
                return false;
        }
        for (var i = 0; i < t.Conditions.Length; i++)
        {
            var c = t.Conditions[i];
            var v = _values[c.Parameter];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Leaves the current state, if there is one, and enters another. The exit calls run while
    /// _current and _time still belong to the old state, and the enter calls after both have
    /// changed, so a behaviour that asks the animator sees the matching state.
    /// </summary>
    private void SwitchTo(int index, float normalizedTime)
    {
        if (_current >= 0)
        {
            var leaving = _current;
            var info = Info(leaving);
            var behaviours = _states[leaving].Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                try
                {
                    behaviours[i].OnStateExit(this, info);
                }
                catch (Exception e)
                {
                    Logger.Exception(e, "[Animator] A behaviour of state " + info.Name + " on " + Name + " failed on exit");
                }
            }
        }
        _current = index;
        // The normalised time is in clip lengths: 0.5 in a clip of 4 seconds starts at 2. Negative
        // times count as 0, and a state without length starts at 0.
        _time = Math.Max(0f, normalizedTime) * (double)Math.Max(_states[index].Data.Length, 0f);
        var entered = Info(index);
        var list = _states[index].Behaviours;
        // Ends early when a behaviour switches to another state from OnStateEnter, so the rest are
        // not told of entering a state that is already left.
        for (var i = 0; i < list.Count && _current == index; i++)
        {
            try
            {
                list[i].OnStateEnter(this, entered);
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[Animator] A behaviour of state " + entered.Name + " on " + Name + " failed on enter");
            }
        }
    }

    private void LookUpTargets()
    {
        // Without an owner the flag stays unset, so the lookup is tried again once the animator is
        // attached to an object.
        if (_colorTarget != null || _colorLookedUp || !IsAttached)
            return;
        _colorLookedUp = true;
        _colorTarget = GetComponent<IColorTarget>();
        _alphaTarget = GetComponent<IAlphaTarget>();
    }

    private void ShowPose()
    {
        if (!ApplyPose || _current < 0 || !IsAttached)
            return;
        var state = _states[_current];
        var length = state.Data.Length;
        float time;
        if (length <= 0f)
            time = 0f;
        else if (state.Data.Loop)
            time = (float)(_time - Math.Floor(_time / length) * length);
        else
            time = (float)Math.Min(_time, length);
        _pose.Apply(Transform, ColorTarget, AlphaTarget, state.Recipe(time, length), MotionScale);
    }

    private double Normalized()
    {
        var length = _states[_current].Data.Length;
        // A state without length counts as finished from the start, which also avoids a division
        // by zero. One that does not loop can thus leave at once by an exit time of up to 1.
        return length <= 0f ? 1.0 : _time / length;
    }

    private AnimatorStateInfo Info(int index)
    {
        var s = _states[index];
        var nt = index == _current ? (float)Normalized() : 0f;
        return new AnimatorStateInfo(s.Data.Name, s.Hash, nt, s.Data.Length, s.Data.Loop, s.Data.Speed);
    }

    /// <summary>
    /// Turns a name into an index for Set and Get. The -1 for an unknown name or an animator
    /// without states makes Set do nothing and Get return 0, so callers need no check of their own.
    /// </summary>
    private int Find(string name)
    {
        if (!EnsureBuilt())
            return -1;
        if (_parameters.TryGetValue(name, out var index))
            return index;
        Warn("parameter", name);
        return -1;
    }

    private int Find(int hash)
    {
        if (!EnsureBuilt())
            return -1;
        if (_parameterHashes.TryGetValue(hash, out var index))
            return index;
        // Add returns false for a hash seen before, so a call made every frame logs once.
        if (_warnedHashes.Add(hash))
            Logger.Warning("[Animator] " + Name + " has no parameter with the hash " + hash);
        return -1;
    }

    private void Set(int index, float value)
    {
        if (index < 0)
            return;
        // Values are brought to their type's form here, whichever setter was used: 5 becomes 1 in
        // a Bool or Trigger, and -2.7 becomes -2 in an Int.
        _values[index] = _types[index] is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? (value != 0f ? 1f : 0f)
            : _types[index] == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(int index) => index < 0 ? 0f : _values[index];

    private void Warn(string kind, string name)
    {
        // Parameters and states share the set: a name warned once is quiet after, whatever it named.
        if (_warned.Add(name))
            Logger.Warning("[Animator] " + Name + " has no " + kind + " \"" + name + "\"");
    }

    /// <summary>
    /// Builds the tables once for each assigned controller and tells whether there is a state to
    /// run. The order inside matters: Resolve needs the parameter and state indexes complete.
    /// </summary>
    private bool EnsureBuilt()
    {
        if (_built)
            return _states.Length > 0;
        // Set before the work, so a missing or empty controller is not tried again on each call;
        // only assigning Controller starts a new build.
        _built = true;
        _current = -1;
        _time = 0;
        _states = Array.Empty<RuntimeState>();
        _any = Array.Empty<RuntimeTransition>();
        var data = _controller;
        if (data == null || data.States.Count == 0)
            return false;

        _parameters = new Dictionary<string, int>(StringComparer.Ordinal);
        _parameterHashes = new Dictionary<int, int>();
        _values = new float[data.Parameters.Count];
        _types = new AnimatorParameterType[data.Parameters.Count];
        for (var i = 0; i < data.Parameters.Count; i++)
        {
            var p = data.Parameters[i];
            // For parameters the last of two equal names counts, while for states TryAdd below
            // keeps the first.
            _parameters[p.Name] = i;
            _parameterHashes[StringToHash(p.Name)] = i;
            _types[i] = p.Type;
            _values[i] = p.Type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool ? (p.Default != 0f ? 1f : 0f) : p.Default;
        }

        _stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        _states = new RuntimeState[data.States.Count];
        for (var i = 0; i < data.States.Count; i++)
        {
            var s = data.States[i];
            _states[i] = new RuntimeState { Data = s, Hash = StringToHash(s.Name), Recipe = ClipRecipes.Find(s.Clip) };
            if (!_stateIndex.TryAdd(s.Name, i))
                Logger.Warning("[Animator] " + data.Name + " has two states named \"" + s.Name + "\"; the first one counts");
        }
        // A second pass, because a transition may lead to a state that comes later in the list.
        for (var i = 0; i < _states.Length; i++)
            _states[i].Transitions = Resolve(data, data.States[i].Transitions);
        _any = Resolve(data, data.AnyStateTransitions);
        _default = 0;
        // An empty name means the first state and is no cause for a warning.
        if (data.DefaultState.Length > 0 && !_stateIndex.TryGetValue(data.DefaultState, out _default))
        {
            Logger.Warning("[Animator] " + data.Name + " has no state \"" + data.DefaultState + "\" to start in; it starts in the first");
            _default = 0;
        }
        foreach (var (state, behaviour) in _behaviours)
        {
            if (_stateIndex.TryGetValue(state, out var index))
                _states[index].Behaviours.Add(behaviour);
            else
                Warn("state", state);
        }
        return true;
    }

    /// <summary>
    /// Turns authored transitions from names into indexes and keeps their order, which decides the
    /// one taken when several hold.
    /// </summary>
    private RuntimeTransition[] Resolve(AnimatorControllerData data, List<AnimatorTransitionData> transitions)
    {
        var list = new List<RuntimeTransition>(transitions.Count);
        foreach (var t in transitions)
        {
            if (!_stateIndex.TryGetValue(t.To, out var target))
            {
                Logger.Warning("[Animator] " + data.Name + " has a transition to the unknown state \"" + t.To + "\"; it is left out");
                continue;
            }
            var conditions = new List<RuntimeCondition>(t.Conditions.Count);
            var usable = true;
            foreach (var c in t.Conditions)
            {
                if (!_parameters.TryGetValue(c.Parameter, out var p))
                {
                    Logger.Warning("[Animator] " + data.Name + " tests the unknown parameter \"" + c.Parameter + "\"; that transition is left out");
                    // The whole transition is dropped, not just the condition: without it, the
                    // transition would hold more easily than authored, or even at once.
                    usable = false;
                    break;
                }
                conditions.Add(new RuntimeCondition(p, c.Mode, c.Threshold));
            }
            if (usable)
                list.Add(new RuntimeTransition { Target = target, HasExitTime = t.HasExitTime, ExitTime = t.ExitTime, ToSelf = t.CanTransitionToSelf, Conditions = conditions.ToArray() });
        }
        return list.ToArray();
    }
}
