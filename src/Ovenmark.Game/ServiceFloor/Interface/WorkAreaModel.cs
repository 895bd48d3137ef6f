namespace Ovenmark.Uis.Models;

/// <summary>The fill of a work progress bar, from 0 to 1.</summary>
public sealed class WorkAreaModel
{
    private float _fillerAmount;
    private float _maxAmount = 1f;

    /// <summary>Raised with the clamped amount after every change.</summary>
    public event Action<float>? OnFillerAmountChanged;

    public float MaxAmount => _maxAmount;

    /// <summary>Clamped to 0..1 on every set.</summary>
    public float FillerAmount
    {
        get => _fillerAmount;
        set
        {
            _fillerAmount = Math.Clamp(value, 0f, 1f);
            OnFillerAmountChanged?.Invoke(_fillerAmount);
        }
    }
}
