using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>Items left at an ingredient source; the refill sign shows while it is empty.</summary>
public sealed class IngredientStockController
{
    private readonly int _initialStock;
    private readonly GameObject? _canvasObject;
    private int _stockAmount;

    public IngredientStockController(int initialStock, GameObject? canvasObject)
    {
        _initialStock = initialStock;
        _stockAmount = initialStock;
        _canvasObject = canvasObject;
        _canvasObject?.SetActive(!IsStockLeft);
    }

    public int StockAmount => _stockAmount;
    public bool IsStockLeft => _stockAmount > 0;

    public void DecreaseStock()
    {
        if (_stockAmount > 0) _stockAmount--;
        if (_stockAmount == 0) _canvasObject?.SetActive(true);
    }

    /// <summary>Full again, refill sign hidden.</summary>
    public void ResetStock()
    {
        _stockAmount = _initialStock;
        _canvasObject?.SetActive(false);
    }
}
