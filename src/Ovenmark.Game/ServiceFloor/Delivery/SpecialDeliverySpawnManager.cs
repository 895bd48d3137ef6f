using Ovenmark.Engine;

namespace Ovenmark.SpecialDelivery;

/// <summary>Brings the delivery customer back <see cref="_spawnTime"/> seconds after it left; it does not count while the customer is there.</summary>
public sealed class SpecialDeliverySpawnManager : Component
{
    [SerializeField] internal float _spawnTime = 120f;
    [SerializeField] internal GameObject? _specialDeliveryGuy;
    private float _elapsedTime;

    public float ElapsedTime => _elapsedTime;

    protected override void Update()
    {
        if (_specialDeliveryGuy == null || !_specialDeliveryGuy.IsAlive || _specialDeliveryGuy.ActiveSelf) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _spawnTime) return;
        _elapsedTime = 0f;
        _specialDeliveryGuy.SetActive(true);
    }
}
