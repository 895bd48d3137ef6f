namespace Ovenmark.Content.Assets;

/// <summary>The inclusive range a numeric authored field must lie in; content outside it stops the start.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute : Attribute
{
    public ValueRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }
}
