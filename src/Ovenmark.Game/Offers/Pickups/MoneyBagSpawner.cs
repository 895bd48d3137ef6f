using System.Globalization;
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// Puts the money bag at the spawn point nearest the cook every <see cref="_moneyBoxSpawnerInterval"/> seconds and
/// takes it away after <see cref="_bagActieveTime"/> seconds spent outside it (the clock holds while the cook stands
/// in it). The bag is an advert offer: no bag shows while no adverts can be played, nor before the first
/// restaurant's story opens its second part.
/// </summary>
public sealed class MoneyBagSpawner : Component
{
    public const string REMOTE_CONFIG_ENABLE_KEY = "money_bag_enable_max_counter";
    public const string REMOTE_CONFIG_DISABLE_KEY = "money_bag_disable_max_counter";

    [SerializeField] internal MoneyBagController? _moneyBox;
    [SerializeField] internal float _moneyBoxSpawnerInterval = 90f;
    [SerializeField] internal Vector3[] _Area1MoneyBoxSpawnPoints = [];
    [SerializeField] internal Vector3[] _Area2MoneyBoxSpawnPoints = [];
    [SerializeField] internal float _bagActieveTime = 15f;
    [SerializeField] internal Text? _counterText;
    private Transform? _playerTransform;
    private bool _isPlayerInArea1 = true;
    private float _elapsedTime;
    private bool _isBagActive;
    private float _timerTextValue;
    private bool _isPlayerEnterTriggered;
    private int _shownSeconds = -1;

    public bool IsBagActive => _isBagActive;

    public int TimesShown { get; private set; }

    /// <summary>Seconds of counted play until the next bag shows; 0 while one is shown, and endless while none can show.</summary>
    public float SecondsUntilShown
    {
        get
        {
            if (_isBagActive) return 0f;
            AdManager? ads = AdManager.Instance;
            if (_moneyBox == null || ads == null || !ads.IsRewardedAvailable) return float.PositiveInfinity;
            return MathF.Max(0f, _moneyBoxSpawnerInterval - _elapsedTime);
        }
    }

    protected override void Start()
    {
        _playerTransform = World.FindWithTag("Player")?.Transform;
        BackendManager? backend = BackendManager.Instance;
        if (backend != null)
        {
            _moneyBoxSpawnerInterval = Positive(backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_ENABLE_KEY, _moneyBoxSpawnerInterval), _moneyBoxSpawnerInterval);
            _bagActieveTime = Positive(backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_DISABLE_KEY, _bagActieveTime), _bagActieveTime);
        }
        _timerTextValue = _bagActieveTime;
        _moneyBox?.SetActiveObject(false);
    }

    /// <summary>Spawn list 1 (the first restaurant) or list 2 (the later ones).</summary>
    public void SetPlayerArea(bool inArea1) => _isPlayerInArea1 = inArea1;

    /// <summary>Shows (true) or takes away (false) the bag, starting its clock again.</summary>
    public void SetMoneyBagActive(bool value)
    {
        _isBagActive = value;
        _elapsedTime = 0f;
        _isPlayerEnterTriggered = false;
        _timerTextValue = _bagActieveTime;
    }

    /// <summary>The bag's word that the cook stepped in (true) or out (false).</summary>
    public void SetPlayerInBag(bool value) => _isPlayerEnterTriggered = value;

    protected override void Update()
    {
        if (_moneyBox == null) return;
        float dt = Time.DeltaTime;
        if (!_isBagActive)
        {
            AdManager? ads = AdManager.Instance;
            if (ads == null || !ads.IsRewardedAvailable || TutorialHold.Holds(World)) return;
            _elapsedTime += dt;
            if (_elapsedTime < _moneyBoxSpawnerInterval) return;
            Vector3[] points = _isPlayerInArea1 ? _Area1MoneyBoxSpawnPoints : _Area2MoneyBoxSpawnPoints;
            _elapsedTime = 0f;
            if (points.Length == 0 || _playerTransform == null) return;
            _moneyBox.Transform.Position = Nearest(points, _playerTransform.Position);
            _moneyBox.SetActiveObject(true);
            SetMoneyBagActive(true);
            TimesShown++;
        }
        if (TutorialHold.Holds(World))
        {
            // the story takes the screen: the bag and its offer step aside
            _moneyBox.Withdraw();
            SetMoneyBagActive(false);
            return;
        }
        if (_isPlayerEnterTriggered) return;
        _elapsedTime += dt;
        _timerTextValue -= dt;
        ShowTimer();
        if (_elapsedTime < _bagActieveTime) return;
        _moneyBox.SetActiveObject(false);
        SetMoneyBagActive(false);
    }

    /// <summary>The first of the points nearest <paramref name="at"/>, in a straight line.</summary>
    public static Vector3 Nearest(Vector3[] points, Vector3 at)
    {
        Vector3 best = points[0];
        float bestDistance = Vector3.DistanceSquared(best, at);
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[i], at);
            if (d < bestDistance)
            {
                best = points[i];
                bestDistance = d;
            }
        }
        return best;
    }

    private void ShowTimer()
    {
        if (_counterText == null) return;
        int whole = Math.Max(0, (int)MathF.Round(_timerTextValue));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        _counterText.Value = whole.ToString(CultureInfo.InvariantCulture);
    }

    private static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;
}
