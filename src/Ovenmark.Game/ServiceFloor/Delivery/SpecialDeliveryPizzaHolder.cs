namespace Ovenmark.SpecialDelivery;

/// <summary>The count of products handed to the delivery customer, up to the batch size.</summary>
public sealed class SpecialDeliveryPizzaHolder
{
    private readonly int _maxStackCount;

    public SpecialDeliveryPizzaHolder(int maxStackCount) => _maxStackCount = Math.Max(1, maxStackCount);

    public int CurrentStackCount { get; private set; }

    public int MaxStackCount => _maxStackCount;

    /// <summary>Raised with the new count.</summary>
    public event Action<int>? onPizzaCollect;

    /// <summary>Raised once, when the count reaches the batch size.</summary>
    public event Action? onEventComplete;

    public bool IsEventAComplete => CurrentStackCount >= _maxStackCount;

    /// <summary>One more product; nothing once the batch is complete.</summary>
    public void IncreasPizzaAmount()
    {
        if (IsEventAComplete) return;
        CurrentStackCount++;
        onPizzaCollect?.Invoke(CurrentStackCount);
        if (IsEventAComplete) onEventComplete?.Invoke();
    }

    public void ResetCounter()
    {
        CurrentStackCount = 0;
        onPizzaCollect?.Invoke(0);
    }
}
