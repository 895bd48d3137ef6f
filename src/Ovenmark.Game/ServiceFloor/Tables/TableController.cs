using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Ftue;

namespace Ovenmark.Tables;

/// <summary>
/// A dining table: its seats are handed out one by one until the table is full; once nobody sits or walks to it
/// any more and a tray is dirty, its cleaning spot opens (so a seat whose guest never came cannot keep it shut for
/// good). A table whose trays are all dirty smokes until it is cleaned.
/// </summary>
public sealed class TableController : Component
{
    [SerializeField] internal GameObject? _cleanArea;
    [SerializeField] internal GameObject? _smokeVfx;
    [SerializeField] internal TableSitPlace[] _sitPlaceses = [];
    [SerializeField] internal bool _isFirstTable;
    private int _indexCount;
    private int _firstTableCustomerCount;

    public int SitPlaceCount => _sitPlaceses.Length;
    public IReadOnlyList<TableSitPlace> TableSitPlaces => _sitPlaceses;
    public int HandedOut => _indexCount;
    public bool IsTableClean => AnySeat(s => s.IsClean);
    public bool IsTableFull => _indexCount >= _sitPlaceses.Length;
    public bool IsTableAvailable => GameObject.ActiveInHierarchy && IsTableClean && !IsTableFull;
    public bool IsSmoking => _smokeVfx != null && _smokeVfx.ActiveSelf;
    public bool NeedsCleaning => _cleanArea != null && _cleanArea.ActiveSelf;

    /// <summary>Raised each time the table is cleaned.</summary>
    public event Action<TableController>? OnCleaned;

    protected override void Start()
    {
        if (_isFirstTable && BurgerFtueManager.Instance is { IsEventComplete: true }) _isFirstTable = false;
    }

    protected override void Update()
    {
        if (_cleanArea == null || _cleanArea.ActiveSelf || !IsTableFull) return;
        bool anyDirty = false;
        for (int i = 0; i < _sitPlaceses.Length; i++)
        {
            if (_sitPlaceses[i].IsTaken) return;
            if (!_sitPlaceses[i].IsClean) anyDirty = true;
        }
        if (anyDirty)
        {
            TableTally.Of(World).SeeDirty(this);
            _cleanArea.SetActive(true);
        }
        // every guest gave up on the way: nothing to clean, the table just opens again
        else CleanTable();
    }

    /// <summary>The next seat to hand out, or none when the table is full.</summary>
    public TableSitPlace? GetNextTransform()
    {
        if (IsTableFull) return null;
        return _sitPlaceses[_indexCount++];
    }

    public bool ReturnIsFirstTable() => _isFirstTable;

    /// <summary>The tutorial table's orders: meat first, then chicken (which shows the grills and ends its role).</summary>
    public ItemType GetFirstTableOrders()
    {
        _firstTableCustomerCount++;
        if (_firstTableCustomerCount == 1) return ItemType.MeatBurger;
        if (_firstTableCustomerCount == 2)
        {
            _isFirstTable = false;
            BurgerFtueManager.Instance?.StartShowCookerEvent();
        }
        return ItemType.ChickenBurger;
    }

    public void UpdateSmokeVfx()
    {
        if (_smokeVfx == null) return;
        for (int i = 0; i < _sitPlaceses.Length; i++)
        {
            if (_sitPlaceses[i].IsClean) return;
        }
        _smokeVfx.SetActive(true);
    }

    public void CleanTable()
    {
        if (NeedsCleaning) TableTally.Of(World).SeeCleaned(this);
        _indexCount = 0;
        CleanSitPlaces();
        _smokeVfx?.SetActive(false);
        _cleanArea?.SetActive(false);
        OnCleaned?.Invoke(this);
    }

    public void CleanSitPlaces()
    {
        for (int i = 0; i < _sitPlaceses.Length; i++) _sitPlaceses[i].CleanPosition();
    }

    private bool AnySeat(Func<TableSitPlace, bool> test)
    {
        for (int i = 0; i < _sitPlaceses.Length; i++)
        {
            if (test(_sitPlaceses[i])) return true;
        }
        return false;
    }
}
