using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>
/// A station at work: the bars fill over one production time, then a product is made and the station goes on
/// while there is room and stock. The time is read every frame, so an upgrade or a boost acts at once.
/// </summary>
public sealed class ProduceStationProduceState : BaseOvenState<BaseProduceStation>
{
    private readonly GameObject? _doughObject;
    private float _elapsedTime;

    public ProduceStationProduceState(BaseProduceStation station, Animator[]? animators, GameObject? doughObject)
        : base(station, animators, "IsWork") => _doughObject = doughObject;

    /// <summary>Seconds into the current product; only a finished product clears it.</summary>
    public float ElapsedTime => _elapsedTime;

    public override void Enter()
    {
        base.Enter();
        // the check may already send the station back to idle; the entry steps still run after it
        CheckShouldProduceMore();
        _doughObject?.SetActive(true);
        _produceStation.UpdateIngredientAreaCollider(false);
        _produceStation.ShowFillers(true);
        _produceStation.StokItemAnimation();
    }

    public override void Update()
    {
        _elapsedTime += _produceStation.Time.DeltaTime;
        float productionTime = _produceStation.ProductionTime;
        _produceStation.SetFillers(_elapsedTime / productionTime);
        if (_elapsedTime < productionTime) return;
        _elapsedTime = 0f;
        _produceStation.Produce();
        CheckShouldProduceMore();
    }

    public override void Exit()
    {
        base.Exit();
        _doughObject?.SetActive(false);
        _produceStation.UpdateIngredientAreaCollider(true);
        _produceStation.ShowFillers(false);
    }

    /// <summary>Stays (with a new stock animation) while there is room and stock; otherwise idle, and the drop area's flags are cleared.</summary>
    public void CheckShouldProduceMore()
    {
        if (_produceStation.CheckStackAtMaximum() && _produceStation.CheckAnyBaseIngredientLeft())
        {
            _produceStation.StokItemAnimation();
            return;
        }
        _produceStation.ChangeStationToIdle();
        _produceStation.ResetStock();
    }
}
