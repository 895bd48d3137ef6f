using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Ftue;

/// <summary>
/// The tap hint over the stick: a hand that pulses to <see cref="_scaleVector"/> and back every 0.3 s until the
/// player first moves the stick; that first move is saved, so the hint never shows again.
/// </summary>
public sealed class HandIconScale : Component
{
    public const float PulseSeconds = 0.3f;

    [SerializeField] internal Vector3 _scaleVector = new(1.25f, 1.25f, 1f);
    [SerializeField] internal SaveData? _usedStick;
    private Vector3 _rest;
    private float _clock;

    protected override void Start()
    {
        _rest = Transform.LocalScale;
        if (_usedStick?.IsEventComplete() == true) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (JoystickController.IsMove)
        {
            _usedStick?.Save();
            Transform.LocalScale = _rest;
            GameObject.SetActive(false);
            return;
        }
        // reduced motion: the hand shows at rest, without the pulse
        _clock = World.ReducedMotion ? 0f : _clock + Time.DeltaTime;
        // there and back: a triangle wave between rest and the pulse scale
        float phase = _clock / PulseSeconds % 2f;
        float t = phase <= 1f ? phase : 2f - phase;
        Transform.LocalScale = Vector3.Lerp(_rest, _scaleVector, t);
    }
}
