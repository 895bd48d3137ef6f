using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Npcs;

namespace Ovenmark.Systems;

/// <summary>
/// Routes the pizza-and-soda carriers: after a start delay, every frame each working carrier without a run gets a
/// fresh one, and a carrier marked at a dry station, or waiting at one that burns, gets one to a station with products
/// once it stands still.
/// Only runs with both a station and a counter are handed out; a carrier waits otherwise.
/// </summary>
public sealed class NpcCarrierWorkingSystem : Component
{
    [SerializeField] internal float _startDelayTime = 3f;
    [SerializeField] internal NpcHelperManager? _npcHelperManager;
    [SerializeField] internal StationHelperManager? _ovenSodaHelperManager;
    private bool _isStarted;
    private float _elapsed;

    public bool IsStarted => _isStarted;

    protected override void Start()
    {
        if (_npcHelperManager == null) return;
        IReadOnlyList<NpcCarrierController?> carriers = _npcHelperManager.CarrierControllers;
        for (int i = 0; i < carriers.Count; i++) carriers[i]?.SetRoutes(_ovenSodaHelperManager);
    }

    protected override void Update()
    {
        if (!_isStarted)
        {
            _elapsed += Time.DeltaTime;
            if (_elapsed < _startDelayTime) return;
            _isStarted = true;
        }
        if (_npcHelperManager == null || _ovenSodaHelperManager == null) return;
        IReadOnlyList<NpcCarrierController?> carriers = _npcHelperManager.CarrierControllers;
        for (int i = 0; i < carriers.Count; i++)
        {
            NpcCarrierController? carrier = carriers[i];
            if (carrier == null || !carrier.IsAlive || !carrier.IsActiveAndEnabled) continue;
            if (carrier.IsStartEndNull)
            {
                StartEndDestination pair = _ovenSodaHelperManager.GetStartEndDestination();
                if (pair.IsComplete) _npcHelperManager.SetStartEndDestinationToNpc(carrier, pair);
            }
            else if ((carrier.IsNeedCheckNewStart || carrier.IsStartBurning) && !carrier.IsMoving)
            {
                StartEndDestination pair = _ovenSodaHelperManager.GetStartEndDestinationWithProductsCount();
                if (pair.IsComplete) _npcHelperManager.SetStartEndDestinationWithProductsCount(carrier, pair);
            }
        }
    }
}
