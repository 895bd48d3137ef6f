namespace Ovenmark.Uis.Models;

/// <summary>A 0-to-1 progress amount that reports each change.</summary>
public sealed class WorkAreaModel
{
    private float _fillerAmount;
    private float _maxAmount = 1f;

    /// <summary>Raised with the clamped amount after every set.</summary>
    public event Action<float>? OnFillerAmountChanged;

    /// <summary>Clamped to 0..1 on set.</summary>
    public float FillerAmount
    {
        get => _fillerAmount;
        set
        {
            _fillerAmount = Math.Clamp(value, 0f, 1f);
            OnFillerAmountChanged?.Invoke(_fillerAmount);
        }
    }

    public float MaxAmount
    {
        get => _maxAmount;
        set => _maxAmount = value;
    }
}
