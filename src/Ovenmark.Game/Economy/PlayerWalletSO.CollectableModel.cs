/*
 * Pairs the two amounts that the wallet packs into one long, with a check that returns null for a
 * valid record or else the reason.
 */
using Brightfold.Abstracts.DataAccessLayers;

namespace Ovenmark.Scriptableobjects;

public sealed partial class PlayerWalletSO
{
    /// <summary>The wallet's saved record: the balance and the total spent.</summary>
    public struct CollectableModel : ISaveRecord
    {
        public int Money;
        public float SpendMoney;

        public readonly string? Validate()
        {
            if (Money < 0) return $"Money must not be negative, not {Money}";
            // NaN compares false with everything, so the sign test alone would let it through.
            if (!float.IsFinite(SpendMoney) || SpendMoney < 0) return $"SpendMoney must be a number of 0 or more, not {SpendMoney}";
            return null;
        }
    }
}
