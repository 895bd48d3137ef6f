using Ovenmark.Abstract.Tables;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Players;
using Ovenmark.Tables.Cleaner;

namespace Ovenmark.Tables;

/// <summary>
/// A dining table's cleaning spot, active while the table needs cleaning. A free cleaner helper is sent to it;
/// the cook stepping on takes it over. Whoever stands on it for their cleaning time cleans the table; only the
/// one cleaning stepping off breaks it off (the fill starts again from 0). The tutorial's first spot completes
/// the burger tutorial.
/// </summary>
public sealed class TableCleanArea : Component
{
    [SerializeField] internal TableController? _tableController;
    [SerializeField] internal CleanerManager? _cleanerManager;
    [SerializeField] internal ArrowManager? _arrow;
    [SerializeField] internal float _lookAngle;
    [SerializeField] internal bool _isFirstCleanArea;
    [SerializeField] internal WorkCanvasController? _fill;
    private float _elapsedTime;
    private float _cleanTime;
    private ICleaner? _currentCleaner;
    private CleanerController? _cleanerPick;

    public bool IsCleaning => _currentCleaner != null;
    public float ElapsedTime => _elapsedTime;
    public CleanerController? AssignedCleaner => _cleanerPick;
    public TableController? Table => _tableController;

    /// <summary>Raised when a cleaning finishes, with whether the cook did it.</summary>
    public event Action<bool>? OnCleaned;

    protected override void Start()
    {
        if (!_isFirstCleanArea) return;
        if (BurgerFtueManager.Instance is { IsEventComplete: false }) _arrow?.OpenArrow(Transform);
        else _isFirstCleanArea = false;
    }

    protected override void OnEnable()
    {
        _elapsedTime = 0f;
        _currentCleaner = null;
        _fill?.EndProgress();
        TryAssignCleaner();
    }

    protected override void OnDisable()
    {
        ReleaseAssignedCleaner();
        if (_currentCleaner is PlayerController cook) cook.EndClean();
        _currentCleaner = null;
    }

    protected override void Update()
    {
        if (_cleanerPick == null && _currentCleaner == null) TryAssignCleaner();
        if (_currentCleaner == null) return;
        _elapsedTime += Time.DeltaTime;
        _fill?.SetFill(_elapsedTime / _cleanTime);
        if (_elapsedTime >= _cleanTime) Finish();
    }

    private void TryAssignCleaner()
    {
        if (_cleanerManager == null || !_cleanerManager.CheckAnyCleanerAvailable()) return;
        CleanerController? picked = _cleanerManager.PickCleaner();
        if (picked == null) return;
        _cleanerPick = picked;
        picked.AssignArea(this);
        picked.PingCleaner();
    }

    // entering and standing are the same to the spot: a cleaner already inside when it opens starts all the same
    protected override void OnTriggerEnter(Collider other) => TryStart(other);

    protected override void OnTriggerStay(Collider other) => TryStart(other);

    private void TryStart(Collider other)
    {
        if (_currentCleaner != null) return;
        ICleaner? cleaner = other.GetComponentInParent<ICleaner>();
        if (cleaner == null) return;
        if (cleaner is CleanerController npc)
        {
            if (!ReferenceEquals(npc.TargetCleanArea, this)) return;
        }
        else
        {
            // the cook takes the spot over: the helper sent here goes on to its next spot or home
            ReleaseAssignedCleaner();
            if (_isFirstCleanArea) _arrow?.CloseArrow();
        }
        _currentCleaner = cleaner;
        _cleanTime = Math.Max(0.01f, (cleaner as ICleanerStats)?.CleanTime ?? 1f);
        _elapsedTime = 0f;
        cleaner.Clean();
        cleaner.BodyTransform.Rotation = MathUtil.Euler(0f, _lookAngle, 0f);
        _fill?.StartProgressBar();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_currentCleaner == null) return;
        ICleaner? leaving = other.GetComponentInParent<ICleaner>();
        // only the one cleaning breaks it off; someone walking past changes nothing
        if (!ReferenceEquals(leaving, _currentCleaner)) return;
        _currentCleaner = null;
        _elapsedTime = 0f;
        _fill?.EndProgress();
        if (leaving is PlayerController cook)
        {
            cook.EndClean();
            cook.UpdatePlayerAfterClean();
        }
        else if (leaving is CleanerController npc)
        {
            npc.StateController.ChangeCleanerToIdleAfterTableClean();
            npc.MakeCleanerToMove();
        }
    }

    private void Finish()
    {
        ICleaner cleaner = _currentCleaner!;
        _currentCleaner = null;
        _elapsedTime = 0f;
        _fill?.EndProgress();
        if (_isFirstCleanArea)
        {
            _isFirstCleanArea = false;
            _arrow?.CloseArrow();
            BurgerFtueManager.Instance?.SaveData();
        }
        CleanerController? assigned = _cleanerPick;
        _cleanerPick = null;
        assigned?.UnassignArea(this);
        cleaner.EndClean();
        cleaner.BodyTransform.LocalRotation = System.Numerics.Quaternion.Identity;
        // a helper that was sent here but beaten to it goes on to its next spot or home
        if (assigned != null && !ReferenceEquals(assigned, cleaner)) assigned.MakeCleanerToMove();
        OnCleaned?.Invoke(cleaner.IsPlayer);
        _tableController?.CleanTable();
    }

    internal void ForgetCleaner(CleanerController cleaner)
    {
        if (ReferenceEquals(_cleanerPick, cleaner)) _cleanerPick = null;
        if (ReferenceEquals(_currentCleaner, cleaner)) _currentCleaner = null;
    }

    private void ReleaseAssignedCleaner()
    {
        CleanerController? assigned = _cleanerPick;
        if (assigned == null) return;
        _cleanerPick = null;
        assigned.UnassignArea(this);
        assigned.MakeCleanerToMove();
    }
}
