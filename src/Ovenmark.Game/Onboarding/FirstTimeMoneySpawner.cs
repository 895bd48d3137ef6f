using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.Spawners;

/// <summary>
/// The first counter's money pile. Its first pile of a run points the guide at it, every collection tells the
/// guide the money was picked up, and a while after the first cashier and the first money the guide shows the
/// upgrade area.
/// </summary>
public sealed class FirstTimeMoneySpawner : MoneySpawner
{
    public const float DefaultEventSeconds = 3f;

    [SerializeField] internal SaveData? _saveData;
    [SerializeField] internal SaveData? _previousSaveData;
    [SerializeField] internal float _eventTimer = DefaultEventSeconds;
    private OnBoardTimedStep? _step;
    private bool _spawnAnnounced;

    public OnBoardTimedStep? Step => _step;

    protected override void Start()
    {
        base.Start();
        _step = new OnBoardTimedStep(GameObject.Name, _eventTimer);
        _step.Load(this);
    }

    // called as the cook walks onto the pile, before the pile's value goes into the wallet
    public override void OnBoard()
    {
        OnBoardManager.Find(World)?.CompleteFirstMoneyCollect();
        PizzaLevelFtueManager.Find(World)?.IncreaseMoneyAmountToOpenUpgradeArea(StackCount);
    }

    protected override void Update()
    {
        base.Update();
        OnBoardManager? guide = OnBoardManager.Find(World);
        if (guide == null) return;
        if (!_spawnAnnounced && StackCount > 0)
        {
            _spawnAnnounced = true;
            guide.StartFirstMoneyCollectEvent();
        }
        bool counts = _saveData?.IsEventComplete() == true && _previousSaveData?.IsEventComplete() == true && guide.CanTimeElapse;
        if (_step != null && _step.Tick(Time.DeltaTime, counts)) guide.StartUpgradeAreaShowEvent();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _step?.SaveRunning();
    }

    protected override void OnApplicationQuit() => _step?.SaveRunning();
}
