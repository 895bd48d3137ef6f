using System.Collections;
using Brightfold.ScriptableObjects;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Players;

namespace Ovenmark.Controllers;

/// <summary>
/// A station's fire: shown while the station burns. The cook who walks into it stops, faces it and puts it out by
/// standing there for <see cref="ExtinguishSeconds"/>; the cook's fire bar fills meanwhile and pays when full.
/// </summary>
public sealed class OvenFireController : Component
{
    public const float ExtinguishSeconds = 5f;

    [SerializeField] internal BaseProduceStation? _produceStation;
    [SerializeField] internal GameEvent? _ovenFireEvent;
    private float _elapsedTime;
    private Routine? _routine;
    private ExtinguishSteps? _extinguish;

    /// <summary>Extinguishing progress, 0 to 1.</summary>
    public float ElapsedTime => _elapsedTime;

    protected override void OnEnable()
    {
        if (_ovenFireEvent != null && _ovenFireEvent.IsEnabled) _ovenFireEvent.InvokeEventsWithObject(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponentInParent<PlayerController>(includeInactive: true);
        if (player == null || _routine is { IsRunning: true }) return;
        player.ChangePlayerToFireState();
        player.SetPlayerLookRotation(Transform);
        // the cook releases it when the fire is out
        AdManager.SetInterstitialHold(player, true);
        // one body, reused: only one cook fights the fire at a time, so walking in allocates nothing
        _extinguish ??= new ExtinguishSteps(this);
        _extinguish.Begin(player);
        _routine = StartCoroutine(_extinguish);
    }

    /// <summary>
    /// Fills the bar a frame at a time while the cook stands in the fire, then lets the station produce again.
    /// The cook cannot walk away in its fire state, so leaving the area is not watched.
    /// </summary>
    private sealed class ExtinguishSteps : IEnumerator
    {
        private readonly OvenFireController _owner;
        private PlayerController? _player;

        public ExtinguishSteps(OvenFireController owner) => _owner = owner;

        public object? Current => null;

        public void Begin(PlayerController player)
        {
            _player = player;
            _owner._elapsedTime = 0f;
        }

        public bool MoveNext()
        {
            PlayerController? player = _player;
            if (player == null) return false;
            if (_owner._elapsedTime < 1f)
            {
                _owner._elapsedTime += _owner.Time.DeltaTime / ExtinguishSeconds;
                player.HandleFire(_owner._elapsedTime);
                return true;
            }
            _player = null;
            _owner._routine = null;
            BaseProduceStation? station = _owner._produceStation;
            station?.ChangeStationToProduce();
            // nothing left to cook: the fire still goes out (a burning station takes no deliveries, so it would burn for good)
            if (station != null && !station.IsStationWorking()) station.ChangeStationToIdle();
            return false;
        }

        public void Reset() => throw new NotSupportedException("Putting a fire out starts afresh from Begin.");
    }
}
