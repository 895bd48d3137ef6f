namespace Ovenmark.Engine;

/// <summary>
/// An animator's parameters in parallel arrays, looked up by name through one dictionary;
/// only adding a parameter allocates. Each copy of a template owns its own set.
/// </summary>
internal sealed class AnimatorParameterSet : ICopyOnInstantiate
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private string[] _names = new string[8];
    private AnimatorParameterType[] _types = new AnimatorParameterType[8];
    private float[] _values = new float[8];
    private float[] _weights = new float[8];
    private int _count;

    // every bool and trigger weight stands at its value: blending has nothing to move until a value changes
    private bool _settled;

    public int Count => _count;

    public int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    public int Add(string name, AnimatorParameterType type, float value)
    {
        if (_count == _names.Length) Grow();
        int i = _count++;
        _names[i] = name;
        _types[i] = type;
        _values[i] = value;
        _weights[i] = type == AnimatorParameterType.Float ? 0f : value;
        _index.Add(name, i);
        _settled = false;
        return i;
    }

    public string Name(int i) => _names[Check(i)];
    public AnimatorParameterType Type(int i) => _types[Check(i)];
    public float Value(int i) => _values[Check(i)];
    public float Weight(int i) => _weights[Check(i)];

    public void SetValue(int i, float value)
    {
        _values[Check(i)] = value;
        _settled = false;
    }

    /// <summary>Moves every bool and trigger weight towards its value by at most <paramref name="step"/>.</summary>
    public void Blend(float step)
    {
        if (_settled) return;
        bool settled = true;
        for (int i = 0; i < _count; i++)
        {
            if (_types[i] == AnimatorParameterType.Float) continue;
            float target = _values[i];
            float w = _weights[i];
            if (w == target) continue;
            w = w < target ? MathF.Min(target, w + step) : MathF.Max(target, w - step);
            _weights[i] = w;
            if (w != target) settled = false;
        }
        _settled = settled;
    }

    public void SnapWeights()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_types[i] != AnimatorParameterType.Float) _weights[i] = _values[i];
        }
    }

    public object CopyForInstantiate(Func<object?, object?> remapReference)
    {
        var copy = new AnimatorParameterSet();
        for (int i = 0; i < _count; i++)
        {
            int j = copy.Add(_names[i], _types[i], _values[i]);
            copy._weights[j] = _weights[i];
        }
        return copy;
    }

    private int Check(int i)
    {
        if ((uint)i >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(i), i, $"The animator has {_count} parameters.");
        return i;
    }

    private void Grow()
    {
        int size = _names.Length * 2;
        Array.Resize(ref _names, size);
        Array.Resize(ref _types, size);
        Array.Resize(ref _values, size);
        Array.Resize(ref _weights, size);
    }
}
