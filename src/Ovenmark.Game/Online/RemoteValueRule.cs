using System.Globalization;

namespace Ovenmark.Online;

/// <summary>The values a remote key may take; anything else is refused and the local value kept.</summary>
public readonly record struct RemoteValueRule(string Kind, double Min, double Max, bool MinIncluded, bool MaxIncluded)
{
    public const double SecondsInADay = 24 * 60 * 60;

    /// <summary>A money amount; the ceiling leaves room for a wallet's earnings before it saturates.</summary>
    public static readonly RemoteValueRule Money = new("money", 0, 1e9, true, true);

    /// <summary>A length of time in seconds: some time, less than a day.</summary>
    public static readonly RemoteValueRule Seconds = new("seconds", 0, SecondsInADay, false, false);

    public static readonly RemoteValueRule Multiplier = new("a multiplier", 1, 100, true, true);

    public bool Accepts(double value) =>
        double.IsFinite(value)
        && (MinIncluded ? value >= Min : value > Min)
        && (MaxIncluded ? value <= Max : value < Max);

    public override string ToString() =>
        $"{Kind}, {(MinIncluded ? "from" : "above")} {Number(Min)} {(MaxIncluded ? "to" : "and below")} {Number(Max)}";

    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
