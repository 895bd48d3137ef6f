using Ovenmark.Engine;

namespace Ovenmark.Collectables;

/// <summary>A whole pizza on a stack that fills and empties slice by slice; its shown slices count its items.</summary>
public sealed class PizzaController : Component
{
    [SerializeField] internal GameObject[] _pizzaSlices = [];
    [SerializeField] internal int _currentSliceIndex;
    [SerializeField] internal float _modelHeight = 0.1f;

    public int SliceCount => _pizzaSlices.Length;

    /// <summary>The height one pizza adds to a stack, in world units.</summary>
    public float ModelHeight => _modelHeight;

    /// <summary>Shows the next slice; at the last slice it shows that one again.</summary>
    public void OpenNewPizzaSlice()
    {
        if (_pizzaSlices.Length == 0) return;
        _currentSliceIndex = Math.Clamp(_currentSliceIndex + 1, 0, _pizzaSlices.Length - 1);
        _pizzaSlices[_currentSliceIndex].SetActive(true);
    }

    public void CloseLastPizzaSlice()
    {
        if (_currentSliceIndex >= 0 && _currentSliceIndex < _pizzaSlices.Length) _pizzaSlices[_currentSliceIndex].SetActive(false);
        _currentSliceIndex--;
    }

    public bool AreAllObjectsActive()
    {
        for (int i = 0; i < _pizzaSlices.Length; i++)
        {
            if (!_pizzaSlices[i].ActiveInHierarchy) return false;
        }
        return true;
    }

    public int CountActiveObjects()
    {
        int count = 0;
        for (int i = 0; i < _pizzaSlices.Length; i++)
        {
            if (_pizzaSlices[i].ActiveInHierarchy) count++;
        }
        return count;
    }

    /// <summary>One slice shown, the first: the state of a pizza that has just joined a stack.</summary>
    public void ShowFirstSliceOnly()
    {
        for (int i = 0; i < _pizzaSlices.Length; i++) _pizzaSlices[i].SetActive(i == 0);
        _currentSliceIndex = 0;
    }
}
