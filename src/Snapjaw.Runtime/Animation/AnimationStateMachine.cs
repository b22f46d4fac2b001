namespace Snapjaw.Runtime.Animation;

/// <summary>
/// Chooses a model's clip from named bool parameters. A layout declares the states, each with its clip
/// (the first state added is the entry state), and the transitions between them, each on one parameter
/// having one value; scripts only set the parameters.
///
/// In its frame step the machine takes at most one transition, the first in the order added whose
/// condition holds and that leads somewhere else (a transition from <see cref="AnyState"/> never re-enters
/// the state it is in), then advances the clip like the clip player: scaled time, looping or clamped.
/// Switched off (<see cref="Component.Enabled"/> false) it stands still: parameters can still be set but
/// nothing moves until it is on again.
/// </summary>
public sealed class AnimationStateMachine : AnimationComponent
{
    /// <summary>The "from" of a transition that may be taken in every state.</summary>
    public const string AnyState = "any";

    private List<MachineState> _states = new();
    private List<StateTransition> _transitions = new();
    private Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private MachineState? _current;

    public string CurrentState => _current?.Name ?? "";

    public IReadOnlyList<string> StateNames => _states.Select(s => s.Name).ToList();
    public IReadOnlyCollection<string> ParameterNames => _parameters.Keys;

    public bool HasParameter(string name) => name is not null && _parameters.ContainsKey(name);

    /// <summary>Declares a bool parameter. Transitions declare theirs too, so this is only needed for an initial true.</summary>
    public AnimationStateMachine AddBool(string name, bool initial = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            Warn($"{this} was given a parameter without a name; ignored.");
            return this;
        }
        _parameters[name] = initial;
        return this;
    }

    /// <summary>Adds a state playing <paramref name="clip"/>. The first state added is where the machine begins.</summary>
    public AnimationStateMachine AddState(string name, string clip, float clipLengthSeconds = 1f, bool loop = true)
    {
        if (string.IsNullOrEmpty(name) || name == AnyState || FindState(name) is not null)
        {
            Warn($"{this} cannot add a state named '{name}' (empty, reserved or already there); ignored.");
            return this;
        }
        var length = AnimationSettings.UsableLength(clipLengthSeconds, out var refused);
        if (refused) Warn($"{this}: clip '{clip}' of state '{name}' was given the length {clipLengthSeconds}; it runs {length} s instead.");
        var state = new MachineState(name, new ClipDefinition(clip ?? "", length, loop));
        _states.Add(state);
        if (_current is null) Enter(state, 0f, fromEntry: true);
        return this;
    }

    /// <summary>
    /// Adds a transition from <paramref name="from"/> (a state, or <see cref="AnyState"/>) to <paramref name="to"/>,
    /// taken while <paramref name="parameter"/> is <paramref name="value"/>. Both states must have been added already.
    /// </summary>
    public AnimationStateMachine AddTransition(string from, string to, string parameter, bool value, float? fadeSeconds = null)
    {
        var fromKnown = from == AnyState || FindState(from) is not null;
        if (!fromKnown || FindState(to) is null || string.IsNullOrEmpty(parameter))
        {
            Warn($"{this} cannot add the transition '{from}' -> '{to}' on '{parameter}': add both states first and name a parameter; ignored.");
            return this;
        }
        if (fadeSeconds is { } fade && !AnimationSettings.IsUsableFade(fade))
        {
            Warn($"{this}: the transition '{from}' -> '{to}' was given the fade {fade}; it uses the default fade.");
            fadeSeconds = null;
        }
        _parameters.TryAdd(parameter, false);
        _transitions.Add(new StateTransition(from, to, parameter, value, fadeSeconds));
        return this;
    }

    public void SetBool(string name, bool value)
    {
        if (IsKnown(name)) _parameters[name] = value;
    }

    /// <summary>The parameter's value; false for a parameter the machine does not have.</summary>
    public bool GetBool(string name) => IsKnown(name) && _parameters[name];

    public override void OnFrame()
    {
        TakeTransition();
        base.OnFrame();
    }

    protected internal override void OnCopied(CopyMap map)
    {
        // Every pedestrian copied from one template runs its own machine.
        base.OnCopied(map);
        _parameters = new Dictionary<string, bool>(_parameters, StringComparer.Ordinal);
    }

    private void TakeTransition()
    {
        if (_current is null) return;
        foreach (var t in _transitions)
        {
            if (t.To == _current.Name || !t.AppliesIn(_current.Name) || _parameters[t.Parameter] != t.Value) continue;
            Enter(FindState(t.To)!, t.FadeSeconds ?? DefaultFade, fromEntry: false);
            return;
        }
    }

    private void Enter(MachineState state, float fadeSeconds, bool fromEntry)
    {
        _current = state;
        if (fromEntry) Playback.Reset(state.Clip);
        else Playback.FadeTo(state.Clip, fadeSeconds);
    }

    private MachineState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    private bool IsKnown(string name)
    {
        if (name is not null && _parameters.ContainsKey(name)) return true;
        if (FirstMiss(name)) Warn($"{this} has no parameter '{name}'; ignored.");
        return false;
    }
}
