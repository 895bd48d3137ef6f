namespace Ovenmark.Engine;

/// <summary>
/// Named parameters and a current state that the renderer reads to pose a model. Every bool (and trigger)
/// has a weight that follows its value from 0 to 1 or back over <see cref="BlendTime"/> seconds, advanced in
/// <see cref="LateUpdate"/>, so poses change smoothly. Setting an unknown bool, float or trigger creates it;
/// looking a parameter up by name allocates nothing, and an index from <see cref="GetParameterIndex"/> skips the lookup.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The state shown until the first <see cref="Play"/>.</summary>
    public string DefaultState = "";

    /// <summary>Multiplies the animator's clock: state time, playback time and weight blending. 0 pauses it.</summary>
    public float Speed = 1f;

    /// <summary>Seconds a bool's weight takes to go from 0 to 1; 0 or less snaps at the next frame.</summary>
    public float BlendTime = 0.15f;

    [SerializeField] private AnimatorParameterSet _parameters = new();
    private string? _state;
    private World? _world;

    /// <summary>Raised with the new state's name when <see cref="Play"/> switches to another state.</summary>
    public event Action<string>? StateChanged;

    public string CurrentStateName => _state ?? DefaultState;

    /// <summary>Seconds in the current state on the animator's clock; <see cref="Play"/> sets it back to 0.</summary>
    public float StateTime { get; private set; }

    /// <summary>Seconds the animator has run on its own clock, for looping motions such as a walk bob; held at 0 under
    /// <see cref="World.ReducedMotion"/>.</summary>
    public float PlaybackTime { get; private set; }

    public int ParameterCount => _parameters.Count;

    /// <summary>Makes <paramref name="stateName"/> current; playing the current state again only restarts its time.</summary>
    public void Play(string stateName)
    {
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("An animator state needs a name.", nameof(stateName));
        StateTime = 0f;
        if (stateName == CurrentStateName)
        {
            _state = stateName;
            return;
        }
        _state = stateName;
        StateChanged?.Invoke(stateName);
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public bool HasParameter(string name) => _parameters.IndexOf(name) >= 0;

    /// <summary>The parameter's index for the index-based calls, or -1 when there is none of that name.</summary>
    public int GetParameterIndex(string name) => _parameters.IndexOf(name);

    public string GetParameterName(int index) => _parameters.Name(index);

    public AnimatorParameterType GetParameterType(int index) => _parameters.Type(index);

    /// <summary>Declares a parameter ahead of use; declaring an existing one of the same type changes nothing.</summary>
    public int AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        int i = _parameters.IndexOf(name);
        if (i >= 0)
        {
            Expect(i, type);
            return i;
        }
        return _parameters.Add(name, type, type == AnimatorParameterType.Float ? defaultValue : defaultValue != 0f ? 1f : 0f);
    }

    public void SetBool(string name, bool value) => _parameters.SetValue(FindOrAdd(name, AnimatorParameterType.Bool), value ? 1f : 0f);

    public void SetBool(int index, bool value) => _parameters.SetValue(Expect(index, AnimatorParameterType.Bool), value ? 1f : 0f);

    /// <summary>The bool's (or trigger's) value; false for a name never set.</summary>
    public bool GetBool(string name)
    {
        int i = _parameters.IndexOf(name);
        return i >= 0 && GetBool(i);
    }

    public bool GetBool(int index)
    {
        if (_parameters.Type(index) == AnimatorParameterType.Float) throw WrongType(index, AnimatorParameterType.Bool);
        return _parameters.Value(index) != 0f;
    }

    /// <summary>Sets every bool parameter (not triggers) to <paramref name="value"/>.</summary>
    public void SetAllBools(bool value)
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (_parameters.Type(i) == AnimatorParameterType.Bool) _parameters.SetValue(i, value ? 1f : 0f);
        }
    }

    public void SetFloat(string name, float value) => _parameters.SetValue(FindOrAdd(name, AnimatorParameterType.Float), value);

    public void SetFloat(int index, float value) => _parameters.SetValue(Expect(index, AnimatorParameterType.Float), value);

    /// <summary>The float's value; 0 for a name never set.</summary>
    public float GetFloat(string name)
    {
        int i = _parameters.IndexOf(name);
        return i < 0 ? 0f : _parameters.Value(Expect(i, AnimatorParameterType.Float));
    }

    public void SetTrigger(string name) => _parameters.SetValue(FindOrAdd(name, AnimatorParameterType.Trigger), 1f);

    public void ResetTrigger(string name) => _parameters.SetValue(FindOrAdd(name, AnimatorParameterType.Trigger), 0f);

    /// <summary>True once for a set trigger, which is cleared by the call; false when it was not set.</summary>
    public bool ConsumeTrigger(string name)
    {
        int i = _parameters.IndexOf(name);
        if (i < 0 || _parameters.Value(Expect(i, AnimatorParameterType.Trigger)) == 0f) return false;
        _parameters.SetValue(i, 0f);
        return true;
    }

    /// <summary>The blended 0..1 weight of a bool or trigger; 0 for a name never set.</summary>
    public float GetWeight(string name)
    {
        int i = _parameters.IndexOf(name);
        return i < 0 ? 0f : GetWeight(i);
    }

    public float GetWeight(int index)
    {
        if (_parameters.Type(index) == AnimatorParameterType.Float) throw WrongType(index, AnimatorParameterType.Bool);
        return _parameters.Weight(index);
    }

    /// <summary>Puts every weight at its value at once (a model that was just swapped in shows its pose without a blend).</summary>
    public void SnapWeights() => _parameters.SnapWeights();

    protected internal override void LateUpdate()
    {
        World world = _world ??= World;
        float dt = world.Time.DeltaTime * MathF.Max(0f, Speed);
        StateTime += dt;
        // with reduced motion the looping poses keep their first frame
        PlaybackTime = world.ReducedMotion ? 0f : PlaybackTime + dt;
        _parameters.Blend(BlendTime > 0f ? dt / BlendTime : float.PositiveInfinity);
    }

    private int FindOrAdd(string name, AnimatorParameterType type)
    {
        ArgumentNullException.ThrowIfNull(name);
        int i = _parameters.IndexOf(name);
        return i >= 0 ? Expect(i, type) : _parameters.Add(name, type, 0f);
    }

    private int Expect(int index, AnimatorParameterType type)
    {
        if (_parameters.Type(index) != type) throw WrongType(index, type);
        return index;
    }

    private InvalidOperationException WrongType(int index, AnimatorParameterType wanted) =>
        new($"Animator parameter '{_parameters.Name(index)}' on '{OwnerName}' is a {_parameters.Type(index)}, not a {wanted}.");

    private string OwnerName => IsAlive ? Name : "(unattached)";
}
