using Brightfold.Managers;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Tables;

/// <summary>
/// A dining area: while regular arrivals are on (saved once the burger tutorial is done) a guest comes every
/// <c>_spawnRate</c> seconds to the next seat of the table being filled; a table is filled seat by seat before the
/// next one is used. The tutorial sends its two guests through <see cref="StartFirstTwoCustomer"/>.
/// </summary>
public sealed class TableAreaManager : Component
{
    public const float TutorialGuestGap = 1f;

    [SerializeField] internal bool _isRegularSpawn;
    [SerializeField] internal Transform? _spawnPoint;
    [SerializeField] internal Transform? _exitPoint;
    [SerializeField] internal TableController[] _tablesInArea = [];
    [SerializeField] internal float _spawnRate = 4f;
    private TableCustomerSpawner? _spawner;
    private TableController? _currentTableController;
    private float _elapsedTime;
    private int _tutorialGuestsLeft;
    private float _tutorialGap;

    public bool IsRegularSpawn => _isRegularSpawn;
    public IReadOnlyList<TableController> Tables => _tablesInArea;

    public int totalSitPlaceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tablesInArea.Length; i++) n += _tablesInArea[i].SitPlaceCount;
            return n;
        }
    }

    /// <summary>Any shown table can take a guest.</summary>
    public bool CanSpawnCustomer
    {
        get
        {
            for (int i = 0; i < _tablesInArea.Length; i++)
            {
                if (_tablesInArea[i].IsTableAvailable) return true;
            }
            return false;
        }
    }

    protected override void Awake()
    {
        int id = 0;
        for (int t = 0; t < _tablesInArea.Length; t++)
        {
            IReadOnlyList<TableSitPlace> seats = _tablesInArea[t].TableSitPlaces;
            for (int s = 0; s < seats.Count; s++) seats[s].TableSitId = id++;
        }
    }

    /// <summary>
    /// Guests of this area out of the pool at once, at most: every seat taken and as many again walking out (a
    /// table opens again once its guests got up and it is cleaned, while they may still be on their way out).
    /// </summary>
    public int GuestsOutAtMost => 2 * totalSitPlaceCount;

    protected override void Start()
    {
        if (_spawnPoint != null) _spawner = new TableCustomerSpawner(_spawnPoint, _exitPoint);
        // the area's guests are made now, so the tables filling up in play make none
        _spawner?.PromiseRoom(GuestsOutAtMost);
        if (SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(Name, out bool regular)) _isRegularSpawn = regular;
    }

    protected override void Update()
    {
        if (_tutorialGuestsLeft > 0)
        {
            _tutorialGap -= Time.DeltaTime;
            if (_tutorialGap <= 0f && SendCustomer())
            {
                _tutorialGuestsLeft--;
                _tutorialGap = TutorialGuestGap;
            }
        }
        if (!_isRegularSpawn || !CanSpawnCustomer) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _spawnRate) return;
        _elapsedTime = 0f;
        SendCustomer();
    }

    protected override void OnDestroy() => _spawner?.WithdrawRoom(GuestsOutAtMost);

    /// <summary>The tutorial's two guests, one second apart.</summary>
    public void StartFirstTwoCustomer()
    {
        _tutorialGuestsLeft = 2;
        _tutorialGap = 0f;
    }

    public void SaveRegularSpawn()
    {
        _isRegularSpawn = true;
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveBoolProcess(Name, true);
    }

    /// <summary>The current table while it takes guests.</summary>
    public bool IsCurrentTableDone() => _currentTableController != null && _currentTableController.IsTableAvailable;

    /// <summary>One guest to the next free seat; false when no table or no guest is to be had.</summary>
    public bool SendCustomer()
    {
        if (!IsCurrentTableDone())
        {
            _currentTableController = null;
            for (int i = 0; i < _tablesInArea.Length; i++)
            {
                if (!_tablesInArea[i].IsTableAvailable) continue;
                _currentTableController = _tablesInArea[i];
                break;
            }
        }
        if (_currentTableController == null || _spawner == null) return false;
        CustomerController? customer = _spawner.Spawn();
        if (customer == null) return false;
        TableSitPlace seat = _currentTableController.GetNextTransform()!;
        customer.CustomerLinePosition = seat.TableSitId;
        seat.ExpectCustomer(customer);
        customer.MakeCustomerMove(seat.Transform);
        return true;
    }
}
