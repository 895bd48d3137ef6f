/*
 * Writes the price into the label once, on waking, in a culture-independent format; if the label
 * or the price data is missing, the text stays unchanged.
 */
using System.Globalization;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Stations;

/// <summary>A label that shows a product's price.</summary>
public sealed class IngredientPriceTagController : Component
{
    [SerializeField] internal Text? _priceTag;
    [SerializeField] internal ProductPriceHolderSo? _productPriceData;

    protected override void Awake()
    {
        if (_priceTag != null && _productPriceData != null) _priceTag.Value = _productPriceData.Price.ToString(CultureInfo.InvariantCulture);
    }
}
