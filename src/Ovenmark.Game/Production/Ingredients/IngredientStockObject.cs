using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>The visible pile of a source: one piece disappears per item given, in child order, until none shows.</summary>
public sealed class IngredientStockObject
{
    private readonly int _reductionRate;
    private readonly int _childObjectCount;
    private readonly Transform? _visualParentTransform;
    private int _callCounter;

    public IngredientStockObject(int reductionRate, Transform? visualParentTransform)
    {
        _reductionRate = reductionRate;
        _visualParentTransform = visualParentTransform;
        _childObjectCount = visualParentTransform?.ChildCount ?? 0;
    }

    public int ReductionRate => _reductionRate;

    /// <summary>Pieces still shown.</summary>
    public int ShownCount => _childObjectCount - _callCounter;

    public void UpdateVisualOnStockDecrease()
    {
        if (_visualParentTransform == null || _callCounter >= _childObjectCount) return;
        _visualParentTransform.GetChild(_callCounter).GameObject.SetActive(false);
        _callCounter++;
    }

    /// <summary>Every piece shown again.</summary>
    public void ResetVisual()
    {
        if (_visualParentTransform != null)
        {
            for (int i = 0; i < _childObjectCount; i++) _visualParentTransform.GetChild(i).GameObject.SetActive(true);
        }
        _callCounter = 0;
    }
}
