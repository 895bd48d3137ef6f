namespace Ovenmark.Content.Assets;

/// <summary>
/// Bounds every numeric field named by one of <see cref="Keys"/> inside the marked value, at any depth, once the value is
/// complete (so rows a model generates for itself are checked too). The same model type bounded differently where
/// it is used: a speed in metres per second here, seconds per product there.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class NestedRangeAttribute : Attribute
{
    public NestedRangeAttribute(double min, double max, params string[] keys)
    {
        Keys = keys;
        Range = new ValueRangeAttribute(min, max);
    }

    public string[] Keys { get; }
    public ValueRangeAttribute Range { get; }
}
