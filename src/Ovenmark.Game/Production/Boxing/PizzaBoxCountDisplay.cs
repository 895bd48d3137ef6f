/*
 * Shows a current/max pair in a text label, starting at "0/6" until HandleOnCircleValueChanged is
 * called with other numbers.
 */
using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Uis;

/// <summary>A "current/max" label on the box machine.</summary>
public sealed class PizzaBoxCountDisplay : Component
{
    [SerializeField] internal Text? _countText;
    [SerializeField] internal PizzaCountController? _pizzaCountController;

    protected override void Awake()
    {
        // An assigned label wins; otherwise the one on this object is used, if there is one.
        if (_countText == null) _countText = GetComponent<Text>();
    }

    protected override void Start() => HandleOnCircleValueChanged(0, 6);

    public void HandleOnCircleValueChanged(int current, int max)
    {
        if (_countText != null) _countText.Value = $"{current}/{max}";
    }
}
