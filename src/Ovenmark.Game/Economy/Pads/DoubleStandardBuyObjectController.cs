using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>A standard pad with a second group of objects that follow its paid state.</summary>
public sealed class DoubleStandardBuyObjectController : StandardBuyObjectController
{
    [SerializeField] internal GameObject[]? _secondOpenBuyObjects;

    protected override void IfPriceEqualZero(bool value)
    {
        base.IfPriceEqualZero(value);
        SetAll(_secondOpenBuyObjects, value);
    }
}
