namespace Ovenmark.Content.Assets;

/// <summary>
/// The inclusive range a numeric authored value must lie in; on an array or list of numbers, every element. Content
/// outside it stops the start.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ValueRangeAttribute : Attribute
{
    public ValueRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }

    public bool Contains(double value) => value >= Min && value <= Max;

    public string Rule => double.IsNegativeInfinity(Min) ? $"must be at most {Text(Max)}"
        : double.IsPositiveInfinity(Max) ? $"must be at least {Text(Min)}"
        : $"must be between {Text(Min)} and {Text(Max)}";

    internal static string Text(double v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
