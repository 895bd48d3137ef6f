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

    /// <summary>Extinguishing progress, 0 to 1.</summary>
    public float ElapsedTime => _elapsedTime;

    protected override void OnEnable()
    {
        if (_ovenFireEvent != null && _ovenFireEvent.IsEnabled) _ovenFireEvent.InvokeEventsWithObject(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponentInParent<PlayerController>(includeInactive: true);
        if (player == null || (_routine != null && _routine.IsRunning)) return;
        player.ChangePlayerToFireState();
        player.SetPlayerLookRotation(Transform);
        // the cook releases it when the fire is out
        AdManager.SetInterstitialHold(player, true);
        _routine = StartCoroutine(Extinguish(player));
    }

    private IEnumerator Extinguish(PlayerController player)
    {
        _elapsedTime = 0f;
        // the cook cannot walk away in its fire state, so leaving the area is not watched
        while (_elapsedTime < 1f)
        {
            _elapsedTime += Time.DeltaTime / ExtinguishSeconds;
            player.HandleFire(_elapsedTime);
            yield return null;
        }
        _routine = null;
        _produceStation?.ChangeStationToProduce();
    }
}
