using Brightfold.Managers;
using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>
/// A hire row: each hire takes the price of the next entry, switches on the next helper and saves how far the row
/// has got under its id. A hire is offered only below the highest level and while a helper is left to switch on;
/// a row whose list is shorter than its levels shows the last price it has. A rewarded advert grants a hire for free.
/// </summary>
public sealed class HelperHireViewModel : BaseUpgradeViewModel, IHelperHireRow
{
    [SerializeField] internal HelperHireModel _model = new();

    public HelperHireModel Model => _model;

    /// <summary>At least one helper of this row is hired.</summary>
    public bool IsBought { get; private set; }

    public override string Level => _model.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string CurrentValue => _model.CurrentValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string NextValue => _model.NextValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string Price => TryPrice(out int price) ? price.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    public override string ID => _model.ID;

    public override RewardedAdType RewardedType => _model.RewardedType;

    /// <summary>Helpers switched on by this row.</summary>
    public int HiredCount
    {
        get
        {
            int count = 0;
            HelperHireData[] entries = _model.HelperHireDatas;
            for (int i = 0; i < entries.Length; i++)
            {
                if (entries[i].IsBought) count++;
            }
            return count;
        }
    }

    public override bool CanValueUpgrade() => CanHire() && TryPrice(out int price) && _model.Wallet != null && _model.Wallet.PlayerMoneyAmount >= price;

    /// <summary>The highest level, or nobody left to hire.</summary>
    public override bool CheckIsMaxLevel() => _model.Level >= _model.MaxLevel || NextHireIndex() < 0;

    public override void LevelUpgrade()
    {
        if (!CanHire() || !TryPrice(out int price) || _model.Wallet == null || _model.Wallet.PlayerMoneyAmount < price) return;
        _model.Wallet.DecreaseMoneyAmount(price);
        HireHelperNpcProcess();
        // every paid hire, whether from the panel or from a worker asking for the job
        World.GetSingleton<Ovenmark.Stations.IPurchaseLog>()?.Bought(PurchaseKind.Hire, GameObject.Name, price);
    }

    public override void GiveRewardAfterWatchAds(RewardedAdEntity entity)
    {
        if (IsMine(entity) && CanHire()) HireHelperNpcProcess();
    }

    /// <summary>A new restaurant: the record goes, the row starts again at level 1 and its helpers go home.</summary>
    public void ResetDataValues()
    {
        Store.DeleteData(_model.ID);
        _model.Level = 1;
        _model.CurrentValue = 0;
        _model.NextValue = 1;
        HelperHireData[] entries = _model.HelperHireDatas;
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].IsBought = false;
            entries[i].HelperObject?.SetActive(false);
        }
        IsBought = false;
    }

    public void CreateID() => _model.ID = Ovenmark.Helpers.IdGeneratorHelper.GenerateID();

    protected override void Start()
    {
        if (!Store.TryLoadDataProcess(_model.ID, out HelperHireSaveData? saved) || saved == null) return;
        HelperHireData[] entries = _model.HelperHireDatas;
        if (!IsValid(saved, entries.Length))
        {
            World.Diagnostics.LogWarning($"save store: the hire record under key '{_model.ID}' (index {saved.Index}, level {saved.Level}, hired {saved.CurrentValue}) does not fit its row of {entries.Length} entries and {_model.MaxLevel} levels; starting the row afresh");
            return;
        }
        _model.Level = saved.Level;
        _model.CurrentValue = saved.CurrentValue;
        _model.NextValue = saved.CurrentValue + 1;
        for (int i = 0; i <= saved.Index; i++) entries[i].IsBought = true;
        bool any = false;
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].HelperObject?.SetActive(entries[i].IsBought);
            any |= entries[i].IsBought;
        }
        IsBought = any;
        StaffTally.Of(World).SeeRow(_model.ID, HiredCount);
    }

    private bool IsValid(HelperHireSaveData saved, int entryCount) =>
        saved.Level >= 1 && saved.Level <= _model.MaxLevel
        && saved.CurrentValue >= 0 && saved.CurrentValue == saved.Level - 1
        && saved.Index == saved.CurrentValue - 1 && saved.Index < entryCount;

    private void HireHelperNpcProcess()
    {
        _model.Level++;
        _model.CurrentValue = _model.NextValue;
        _model.NextValue = _model.CurrentValue + 1;
        int next = NextHireIndex();
        if (next >= 0)
        {
            HelperHireData entry = _model.HelperHireDatas[next];
            entry.HelperObject!.SetActive(true);
            entry.IsBought = true;
            IsBought = true;
        }
        Store.SaveDataProcess(_model.ID, new HelperHireSaveData { Index = _model.CurrentValue - 1, Level = _model.Level, CurrentValue = _model.CurrentValue });
        StaffTally.Of(World).SeeRow(_model.ID, HiredCount);
    }

    private bool CanHire() => _model.Level < _model.MaxLevel && NextHireIndex() >= 0;

    // the first entry not yet bought that has someone to switch on
    private int NextHireIndex()
    {
        HelperHireData[] entries = _model.HelperHireDatas;
        for (int i = 0; i < entries.Length; i++)
        {
            if (!entries[i].IsBought && entries[i].HelperObject != null) return i;
        }
        return -1;
    }

    // the entry the row has reached; a list shorter than its levels shows its last price
    private bool TryPrice(out int price)
    {
        HelperHireData[] entries = _model.HelperHireDatas;
        if (entries.Length == 0)
        {
            price = 0;
            return false;
        }
        price = entries[Math.Clamp(_model.CurrentValue, 0, entries.Length - 1)].Price;
        return true;
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
