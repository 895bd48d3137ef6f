/*
 * Keeps one picture id per sold kind in serialized fields and copies them into a lookup table
 * whenever the asset is enabled. GetOrderSprite reads only that table, so a field changed
 * afterwards shows in its property at once but reaches the lookup only at the next OnEnable.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Scriptableobjects;

/// <summary>The picture an order bubble shows for each kind a counter sells, by picture id.</summary>
public sealed class OrderImageContainer : DataAsset
{
    [SerializeField] internal string _pizzaImage = "";
    [SerializeField] internal string _sodaImage = "";
    [SerializeField] internal string _pizzaBoxImage = "";
    [SerializeField] internal string _meatBurger = "";
    [SerializeField] internal string _chickenBurger = "";
    [SerializeField] internal string _sushiIcon = "";
    private readonly Dictionary<ItemType, string> _imageDictionary = new();

    public string PizzaImage => _pizzaImage;
    public string SodaImage => _sodaImage;
    public string PizzaBoxImage => _pizzaBoxImage;
    public string MeatBurger => _meatBurger;
    public string ChickenBurger => _chickenBurger;
    public string SushiIcon => _sushiIcon;

    protected override void OnEnable()
    {
        // Emptied first so that enabling again rebuilds the table from the current fields. A
        // further kind needs its own entry here besides its field, or GetOrderSprite returns null
        // for it.
        _imageDictionary.Clear();
        _imageDictionary[ItemType.PizzaSlice] = _pizzaImage;
        _imageDictionary[ItemType.Soda] = _sodaImage;
        _imageDictionary[ItemType.PizzaBox] = _pizzaBoxImage;
        _imageDictionary[ItemType.MeatBurger] = _meatBurger;
        _imageDictionary[ItemType.ChickenBurger] = _chickenBurger;
        _imageDictionary[ItemType.Sushi] = _sushiIcon;
    }

    /// <summary>The picture id of <paramref name="itemType"/>, or null for a kind without one.</summary>
    public string? GetOrderSprite(ItemType itemType) => _imageDictionary.TryGetValue(itemType, out string? id) ? id : null;
}
