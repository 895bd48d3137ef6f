namespace Ovenmark.Uis;

/// <summary>What a coloured signal in the restaurant tells; each has its own shape for players who cannot rely on the colour.</summary>
public enum SignalKind
{
    /// <summary>A pad that takes money.</summary>
    MoneyPad,

    /// <summary>A pad that takes pizza boxes.</summary>
    BoxPad,

    /// <summary>A pad that opens for an advert or after a wait.</summary>
    FreePad,

    Fire,

    /// <summary>A cashier asleep at the counter.</summary>
    Nap,

    /// <summary>A table waiting to be cleaned, once tables get dirty.</summary>
    DirtyTable,
}
