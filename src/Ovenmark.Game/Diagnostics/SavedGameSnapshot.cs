using System.Globalization;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Diagnostics;

/// <summary>
/// What a restart must bring back exactly: the wallet, every pad's remaining price (and so what is bought), the
/// level and its progress. Taken at the end of one run and again once the next run on the same data has started.
/// </summary>
public sealed class SavedGameSnapshot
{
    private readonly SortedDictionary<string, int> _padPrices = new(StringComparer.Ordinal);

    private SavedGameSnapshot()
    {
    }

    public int Money { get; private init; }
    public double SpentMoney { get; private init; }
    public int Level { get; private init; }
    public float Progress { get; private init; }

    /// <summary>Remaining price of each pad by its save id; 0 is bought.</summary>
    public IReadOnlyDictionary<string, int> PadPrices => _padPrices;

    public int PadsBought
    {
        get
        {
            int n = 0;
            foreach (int price in _padPrices.Values)
            {
                if (price <= 0) n++;
            }
            return n;
        }
    }

    public static SavedGameSnapshot Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PlayerWalletSO? wallet = world.FindObjectOfType<PlayerController>(includeInactive: true)?.Wallet;
        var snapshot = new SavedGameSnapshot
        {
            Money = wallet?.PlayerMoneyAmount ?? 0,
            SpentMoney = wallet?.SpendMoney ?? 0,
            Level = RestaurantProgress.Level(world),
            Progress = RestaurantProgress.Progress(world),
        };
        foreach (BaseBuyObject pad in RestaurantProgress.Pads(world))
        {
            if (pad.Id.Length > 0) snapshot._padPrices[pad.Id] = RestaurantProgress.IsBought(pad) ? 0 : pad.Price;
        }
        return snapshot;
    }

    /// <summary>Every way <paramref name="later"/> differs from this snapshot, in words; empty when they match.</summary>
    public List<string> Differences(SavedGameSnapshot later)
    {
        ArgumentNullException.ThrowIfNull(later);
        var differences = new List<string>();
        if (Money != later.Money) differences.Add($"wallet {Money} became {later.Money}");
        if (Math.Abs(SpentMoney - later.SpentMoney) > 1e-6) differences.Add($"money spent {Num(SpentMoney)} became {Num(later.SpentMoney)}");
        if (Level != later.Level) differences.Add($"level {Level} became {later.Level}");
        if (Math.Abs(Progress - later.Progress) > 1e-5f) differences.Add($"level progress {Num(Progress)} became {Num(later.Progress)}");
        foreach (KeyValuePair<string, int> pad in _padPrices)
        {
            if (!later._padPrices.TryGetValue(pad.Key, out int price)) differences.Add($"pad {pad.Key} is gone");
            else if (price != pad.Value) differences.Add($"pad {pad.Key}: remaining price {pad.Value} became {price}");
        }
        foreach (string id in later._padPrices.Keys)
        {
            if (!_padPrices.ContainsKey(id)) differences.Add($"pad {id} is new");
        }
        return differences;
    }

    private static string Num(double v) => v.ToString("0.#####", CultureInfo.InvariantCulture);
}
