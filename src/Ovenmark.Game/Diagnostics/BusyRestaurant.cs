namespace Ovenmark.Diagnostics;

/// <summary>
/// The busiest restaurant the game makes, for measuring a frame: the bot plays with a purse large enough to buy
/// every pad, until the first restaurant is fully bought, then plays on to warm up (lines fill, stacks and piles
/// grow and shrink, pools reach their size). Shared by the frame benchmark and the allocation test.
/// </summary>
public static class BusyRestaurant
{
    /// <summary>Enough for every pad of the first restaurant many times over.</summary>
    public const int RichPurse = 10_000_000;

    /// <summary>How long buying every pad may take before the restaurant counts as not fully bought.</summary>
    public const double MostSecondsToBuy = 1800;

    /// <summary>
    /// Fills the session's purse, plays until every pad is bought (or the time runs out) and then
    /// <paramref name="warmUpSeconds"/> more. False when the restaurant never opened; <paramref name="pads"/> is
    /// the restaurant's pad count and <paramref name="allBought"/> whether the bot bought them all.
    /// </summary>
    public static bool Prepare(HeadlessSession session, double warmUpSeconds, out int pads, out bool allBought)
    {
        pads = 0;
        allBought = false;
        if (!session.RunUntil(() => session.Stats.HasWallet, 120)) return false;
        session.Stats.Wallet!.IncreaseMoneyAmount(RichPurse);
        // the full restaurant is what is measured: the bot does not move on to the next one once it is complete
        if (session.Bot != null) session.Bot.StaysInRestaurant = true;
        int total = RestaurantProgress.Pads(session.World).Count;
        pads = total;
        allBought = session.RunUntil(() => RestaurantProgress.PadsBought(session.World) == total, MostSecondsToBuy);
        session.RunFor(warmUpSeconds);
        return true;
    }
}
