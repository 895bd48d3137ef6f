using Ovenmark.Abstract.Tables;
using Ovenmark.Engine;

namespace Ovenmark.Tables;

/// <summary>
/// A takeaway table's cleaning spot, active only while the table is dirty. The first cleaner to step on it cleans
/// it for its cleaning time; stepping off does not stop it, and a second entry while it runs is ignored.
/// </summary>
public sealed class CleanArea : Component
{
    [SerializeField] internal Table? _table;
    [SerializeField] internal WorkCanvasController? _workCanvasController;
    private ICleaner? _currentCleaner;
    private float _cleanTime;
    private float _elapsedTime;

    public bool IsCleaning => _currentCleaner != null;

    public float ElapsedTime => _elapsedTime;

    /// <summary>Raised when a cleaning finishes, with whether the cook did it.</summary>
    public event Action<bool>? OnCleaned;

    protected override void Awake()
    {
        _table ??= GetComponentInParent<Table>();
        _workCanvasController ??= GetComponent<WorkCanvasController>();
    }

    protected override void OnEnable()
    {
        _elapsedTime = 0f;
        _currentCleaner = null;
        _workCanvasController?.EndProgress();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_currentCleaner != null) return;
        ICleaner? cleaner = other.GetComponentInParent<ICleaner>();
        if (cleaner == null) return;
        _currentCleaner = cleaner;
        _cleanTime = Math.Max(0.01f, (cleaner as ICleanerStats)?.CleanTime ?? 1f);
        _elapsedTime = 0f;
        cleaner.Clean();
        _workCanvasController?.StartProgressBar();
    }

    protected override void Update()
    {
        if (_currentCleaner == null) return;
        _elapsedTime += Time.DeltaTime;
        _workCanvasController?.SetFill(_elapsedTime / _cleanTime);
        if (_elapsedTime < _cleanTime) return;
        ICleaner cleaner = _currentCleaner;
        _currentCleaner = null;
        _elapsedTime = 0f;
        cleaner.EndClean();
        _table?.CleanTable();
        _workCanvasController?.EndProgress();
        OnCleaned?.Invoke(cleaner.IsPlayer);
        GameObject.SetActive(false);
    }
}
