using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Players;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Managers;

/// <summary>
/// Sends a worker to ask to be hired: while the cook stays in the manager's area, the worker is not out, and the
/// hire row has hired before and can be afforded now, a count runs; past the delay the worker appears at the
/// spawn point and walks up to the cook. Leaving the area starts the count again.
/// </summary>
public sealed class HireMeManager : Component
{
    public const string REMOTE_CONFIG_KEY = "hire_me_max_counter";

    [SerializeField] internal HireMeNpcController? _hireMeObject;
    [SerializeField] internal HelperHireViewModel? _viewModel;
    [SerializeField] internal Transform? _spawnPoint;
    [SerializeField] internal float _maxDelayTime = 60f;
    private float _currentDelayTime;
    private bool _isPlayerInArea;

    public float MaxDelayTime => _maxDelayTime;

    public bool IsPlayerInArea => _isPlayerInArea;

    /// <summary>Times the worker was sent out.</summary>
    public int Shown { get; private set; }

    public HelperHireViewModel? Row => _viewModel;

    protected override void Start()
    {
        BackendManager? backend = BackendManager.Instance;
        if (backend != null) _maxDelayTime = backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_KEY, _maxDelayTime);
    }

    protected override void Update()
    {
        if (!_isPlayerInArea || _hireMeObject == null || _viewModel == null) return;
        if (_hireMeObject.GameObject.ActiveSelf || !_viewModel.IsBought || !_viewModel.CanValueUpgrade()) return;
        _currentDelayTime += Time.DeltaTime;
        if (_currentDelayTime <= _maxDelayTime) return;
        _currentDelayTime = 0f;
        if (_spawnPoint != null) _hireMeObject.Transform.Position = _spawnPoint.Position;
        _hireMeObject.GameObject.SetActive(true);
        Shown++;
    }

    /// <summary>The popup is answered or dismissed: the worker goes.</summary>
    public void PopupCloseEvent() => _hireMeObject?.GameObject.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() != null) _isPlayerInArea = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>(includeInactive: true) == null) return;
        _isPlayerInArea = false;
        _currentDelayTime = 0f;
    }
}
