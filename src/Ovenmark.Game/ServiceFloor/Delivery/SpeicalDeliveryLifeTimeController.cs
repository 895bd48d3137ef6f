namespace Ovenmark.SpecialDelivery;

/// <summary>The seconds the delivery customer still waits.</summary>
public sealed class SpeicalDeliveryLifeTimeController
{
    private readonly float _initalLifeTime;
    private float _lifeTime;

    public SpeicalDeliveryLifeTimeController(float lifeTime)
    {
        _initalLifeTime = float.IsFinite(lifeTime) && lifeTime > 0 ? lifeTime : 1f;
        _lifeTime = _initalLifeTime;
    }

    /// <summary>Raised with the seconds left after every change.</summary>
    public event Action<float>? onLifeTimeChange;

    public float RemainingTime => _lifeTime;

    public bool IsNpcAlive => _lifeTime > 0f;

    /// <summary>One frame of waiting; never below 0.</summary>
    public void TimerUpdate(float deltaTime)
    {
        _lifeTime = MathF.Max(0f, _lifeTime - deltaTime);
        onLifeTimeChange?.Invoke(_lifeTime);
    }

    public void ResetTimer()
    {
        _lifeTime = _initalLifeTime;
        onLifeTimeChange?.Invoke(_lifeTime);
    }
}
