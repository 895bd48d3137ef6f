namespace Ovenmark.RewardedAdds;

/// <summary>What a money bag offers for an advert: the wallet times the multiplier, never under the floor.</summary>
public static class MoneyBagOffer
{
    public const int Floor = 500;

    /// <summary>
    /// The wallet times <paramref name="multiplier"/>, rounded down, at least <see cref="Floor"/>; worked out wide and
    /// held at the largest amount a wallet can take, so a rich wallet never turns the offer negative.
    /// </summary>
    public static int Compute(int money, float multiplier)
    {
        if (!float.IsFinite(multiplier) || multiplier < 0f) multiplier = 0f;
        double value = Math.Floor((double)Math.Max(0, money) * multiplier);
        if (value >= int.MaxValue) return int.MaxValue;
        return Math.Max(Floor, (int)value);
    }
}
