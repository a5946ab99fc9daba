using Warcamp.Platform.Core;

namespace Warcamp.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on the model under its scene object: parameters drive the
/// transitions, the playing state's clip poses the named parts, and clip events call methods by name on
/// the components of this scene object. Runs in the animation phase of each frame while enabled.
/// A parameter change takes a transition it enables at once, so the state reads as changed right away.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int MaxEventLoopsPerFrame = 64;

    [Serialized] private AnimatorGraph? _graph;
    [Serialized] private float _speed = 1f;

    private AnimatorGraph? _readyGraph;
    private float[] _values = Array.Empty<float>();
    private int _state = -1;
    private float _time;
    private bool _eventsFromStart;
    private int _stateChanges;

    // No transition could pass: none did at the last try, and neither a value nor the state changed since, nor
    // does any candidate wait on time. Units set the same speed every frame; this spares the re-checks.
    private bool _transitionsSettled;
    private int _fromState = -1;
    private float _fromTime;
    private float _fadeDuration;
    private float _fadeElapsed;
    private AnimatorRig? _rig;
    private AnimatorSystem? _system;
    private ClipPose?[] _sharedPoses = Array.Empty<ClipPose?>();
    private AnimationEventRelay? _events;
    private HashSet<(string Kind, string Name)>? _warned;
    private Dictionary<string, float>? _looseValues;

    /// <summary>
    /// Whether this model's pose is seen: a host drawing the model far off as one shape turns it off. States, times
    /// and clip events go on; the pose is written again at the next frame it is on.
    /// </summary>
    public bool PosesShown { get; set; } = true;

    /// <summary>The graph to play; setting another one starts it afresh in its default state.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _readyGraph = null;
        }
    }

    /// <summary>Multiplies every state's playback rate.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Max(0f, value);
    }

    /// <summary>The playing state's name ("" without a graph). During a cross-fade: the state faded to.</summary>
    public string CurrentStateName => EnsureReady() ? _graph!.StateList[_state].Name : string.Empty;

    /// <summary>Plays so far of the current state, in plays of its clip (1.5 = half-way through the second loop).</summary>
    public float NormalizedTime => EnsureReady() ? _time : 0f;

    public bool IsInTransition => EnsureReady() && _fromState >= 0;

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public bool HasParameter(string name) => EnsureReady() && _graph!.ParameterIndex(name) >= 0;

    public void SetFloat(string name, float value) => SetValue(name, value);

    public float GetFloat(string name) => GetValue(name);

    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetValue(name) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => SetValue(name, 1f);

    public void ResetTrigger(string name) => SetValue(name, 0f);

    /// <summary>A trigger that was set and no transition has consumed yet.</summary>
    public bool IsTriggerSet(string name) => GetValue(name) != 0f;

    /// <summary>Enters <paramref name="stateName"/> at once (no fade), from <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Enter(stateName, normalizedTime, 0f);

    /// <summary>Enters <paramref name="stateName"/>, fading the pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds) => Enter(stateName, 0f, seconds);

    /// <summary>Finds the model's parts again (after content has changed the model under this animator).</summary>
    public void Rebind()
    {
        _rig = null;
        _events = null;
    }

    protected internal override void OnEnabled() => Engine.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisabled() => Engine.GetSystem<AnimatorSystem>().Remove(this);

    // Bound here rather than on the first clip event, so a unit's first blow in battle builds nothing.
    protected internal override void OnFirstRun()
    {
        if (EnsureReady())
        {
            PrepareEvents();
        }
    }

    /// <summary>One frame: transitions, time, events, pose.</summary>
    internal void Tick(float dt)
    {
        if (!EnsureReady())
        {
            return;
        }
        if (_rig == null)
        {
            // First frame of this graph or after a rebind: find the parts and the event receivers together.
            _rig = new AnimatorRig(Transform, _graph!.Parts);
            _system = Engine.GetSystem<AnimatorSystem>();
            _sharedPoses = _system.SharedPoses(_graph);
            PrepareEvents();
        }
        TryTransition();
        var state = _graph!.StateList[_state];
        var before = _time;
        _time += dt * Rate(state) / state.Clip.Length;
        AdvanceFade(dt);
        FireEvents(state, before, _time);
        if (IsActiveAndEnabled && _system!.WritesPoses && PosesShown)
        {
            ApplyPose();
        }
    }

    private bool EnsureReady()
    {
        if (_graph == null)
        {
            return false;
        }
        if (ReferenceEquals(_readyGraph, _graph))
        {
            return true;
        }
        _graph.Freeze();
        _readyGraph = _graph;
        _values = new float[_graph.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = _graph.Parameters[i].DefaultValue;
        }
        TakeOverLooseValues();
        _rig = null;
        _events = null;
        StartState(_graph.DefaultStateIndex, 0f, 0f);
        return true;
    }

    private void TakeOverLooseValues()
    {
        if (_looseValues == null)
        {
            return;
        }
        foreach (var (name, value) in _looseValues)
        {
            var i = _graph!.ParameterIndex(name);
            if (i >= 0)
            {
                _values[i] = value;
            }
        }
        _looseValues = null;
    }

    private void SetValue(string name, float value)
    {
        if (!EnsureReady())
        {
            // No graph yet: keep the value, the graph takes it over when it arrives.
            (_looseValues ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;
            return;
        }
        var i = _graph!.ParameterIndex(name);
        if (i < 0)
        {
            if (FirstWarning("parameter", name))
            {
                Warn($"Animator on '{Name}': graph '{_graph.Name}' has no parameter '{name}'");
            }
            return;
        }
        if (_values[i] != value)
        {
            _transitionsSettled = false;
        }
        _values[i] = value;
        if (IsActiveAndEnabled)
        {
            TryTransition();
        }
    }

    private float GetValue(string name)
    {
        if (!EnsureReady())
        {
            return _looseValues != null && _looseValues.TryGetValue(name, out var loose) ? loose : 0f;
        }
        var i = _graph!.ParameterIndex(name);
        return i < 0 ? 0f : _values[i];
    }

    private void Enter(string stateName, float normalizedTime, float fade)
    {
        if (!EnsureReady())
        {
            return;
        }
        var i = _graph!.StateIndex(stateName);
        if (i < 0)
        {
            if (FirstWarning("state", stateName))
            {
                Warn($"Animator on '{Name}': graph '{_graph.Name}' has no state '{stateName}'");
            }
            return;
        }
        StartState(i, normalizedTime, fade);
    }

    private void StartState(int index, float normalizedTime, float fade)
    {
        if (fade > 0f && _state >= 0)
        {
            _fromState = _state;
            _fromTime = _time;
            _fadeDuration = fade;
            _fadeElapsed = 0f;
        }
        else
        {
            _fromState = -1;
        }
        _state = index;
        _time = Math.Max(0f, normalizedTime);
        _eventsFromStart = true;
        _stateChanges++;
        _transitionsSettled = false;
    }

    /// <summary>Takes the first transition whose conditions hold: those from any state first, then the current state's.</summary>
    private void TryTransition()
    {
        if (_transitionsSettled)
        {
            return;
        }
        foreach (var t in _graph!.AnyStateList)
        {
            if ((t.DestinationIndex != _state || t.CanTransitionToSelf) && !IsExcepted(t) && Passes(t))
            {
                Take(t);
                return;
            }
        }
        var state = _graph.StateList[_state];
        foreach (var t in state.TransitionList)
        {
            if (Passes(t))
            {
                Take(t);
                return;
            }
        }
        _transitionsSettled = !state.WaitsOnTime;
    }

    private bool IsExcepted(GraphTransition t)
    {
        foreach (var s in t.ExceptFromIndices)
        {
            if (s == _state)
            {
                return true;
            }
        }
        return false;
    }

    private bool Passes(GraphTransition t)
    {
        if (t.ExitTime is { } exit && _time < exit)
        {
            return false;
        }
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(_values[t.ConditionIndices[i]]))
            {
                return false;
            }
        }
        return true;
    }

    private void Take(GraphTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == ConditionKind.Trigger)
            {
                _values[t.ConditionIndices[i]] = 0f;
            }
        }
        StartState(t.DestinationIndex, 0f, t.Duration);
    }

    private float Rate(GraphState state)
    {
        var rate = state.Speed * _speed;
        if (state.SpeedParameterIndex >= 0)
        {
            rate *= Math.Max(0f, _values[state.SpeedParameterIndex] * state.SpeedParameterScale);
        }
        return rate;
    }

    private void AdvanceFade(float dt)
    {
        if (_fromState < 0)
        {
            return;
        }
        var from = _graph!.StateList[_fromState];
        _fromTime += dt * Rate(from) / from.Clip.Length;
        _fadeElapsed += dt;
        if (_fadeElapsed >= _fadeDuration)
        {
            _fromState = -1;
        }
    }

    /// <summary>Fires each event whose time lies in (before, after]: once per loop, however far one frame jumps.</summary>
    private void FireEvents(GraphState state, float before, float after)
    {
        var clip = state.Clip;
        var fromStart = _eventsFromStart;
        _eventsFromStart = false;
        if (clip.Events.Count == 0 || after < before)
        {
            return;
        }
        if (!clip.IsLooping)
        {
            after = Math.Min(after, 1f);
        }
        var changes = _stateChanges;
        var firstLoop = (int)MathF.Floor(before);
        var lastLoop = Math.Min((int)MathF.Floor(after), firstLoop + MaxEventLoopsPerFrame);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            foreach (var e in clip.EventList)
            {
                var at = loop + e.NormalizedTime;
                var reached = at > before || (fromStart && at >= before);
                if (!reached || at > after)
                {
                    continue;
                }
                Dispatch(e.FunctionName);
                // A handler may change the state, switch the animator off or destroy it: stop here then.
                if (changes != _stateChanges || !IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    private void PrepareEvents()
    {
        if (_graph!.EventFunctions.Count == 0)
        {
            return;
        }
        _events ??= new AnimationEventRelay(SceneObject, _graph.EventFunctions);
        _events.Prepare();
    }

    private void Dispatch(string function)
    {
        _events ??= new AnimationEventRelay(SceneObject, _graph!.EventFunctions);
        if (!_events.Call(function) && FirstWarning("event", function))
        {
            Warn($"Animator on '{Name}': no component has a method '{function}' for the clip event");
        }
    }

    private void ApplyPose()
    {
        var rig = _rig!;
        var current = _graph!.StateList[_state];
        var pose = Sampled(current, _time, rig.Pose, shareable: true);
        if (_fromState >= 0)
        {
            // A fade within one state needs two samples of it: the one faded from is this animator's own.
            var from = _graph.StateList[_fromState];
            var fromPose = Sampled(from, _fromTime, rig.FadePose, shareable: _fromState != _state);
            rig.Apply(pose, fromPose, Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f));
        }
        else
        {
            rig.Apply(pose, null, 1f);
        }
    }

    private ClipPose Sampled(GraphState state, float time, ClipPose own, bool shareable)
    {
        var at = SampleTime(state, time);
        var drive = DriveOf(state);
        var shared = shareable ? _sharedPoses[AnimatorSystem.SharedSlot(state.Index, at, drive)] : null;
        if (shared == null)
        {
            AnimatorRig.Sample(own, state, at, drive);
            return own;
        }
        if (!shared.Holds(at, drive))
        {
            AnimatorRig.Sample(shared, state, at, drive);
            shared.Keep(at, drive);
        }
        return shared;
    }

    private float DriveOf(GraphState state) => state.SpeedParameterIndex >= 0 ? _values[state.SpeedParameterIndex] : 1f;

    private static float SampleTime(GraphState state, float time) =>
        state.Clip.IsLooping ? time - MathF.Floor(time) : Math.Min(time, 1f);

    // Checked before the message is built: a missing name is usually asked for every frame.
    private bool FirstWarning(string kind, string name)
    {
        _warned ??= new HashSet<(string Kind, string Name)>();
        return _warned.Add((kind, name));
    }

    private void Warn(string message) => SceneObject.Engine?.Log.Warning(message);
}
