namespace Ovenmark.Content.Assets;

/// <summary>How many elements an authored array or list may hold, inclusive; what the game builds from it grows with the count.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CountRangeAttribute : Attribute
{
    public CountRangeAttribute(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public int Min { get; }
    public int Max { get; }

    public bool Contains(int count) => count >= Min && count <= Max;

    public string Rule => Min == Max ? $"must hold {Min} entries" : $"must hold {Min} to {Max} entries";
}
