using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A short white flash over the level bar, so a purchase's share of the level shows where it lands.</summary>
public sealed class ProgressBarFlash : Component
{
    public const float Seconds = 0.5f;
    private const float Peak = 0.75f;

    [SerializeField] internal Image? _flash;
    private float _left;

    public bool IsFlashing => _left > 0f;

    public void Flash()
    {
        _left = Seconds;
        if (_flash != null) _flash.Color = _flash.Color.WithAlpha(Peak);
    }

    protected override void Update()
    {
        if (_left <= 0f || _flash == null) return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        _flash.Color = _flash.Color.WithAlpha(Peak * _left / Seconds);
    }
}
