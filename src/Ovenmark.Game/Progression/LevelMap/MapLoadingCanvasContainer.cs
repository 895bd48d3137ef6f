using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>A restaurant's loading card: its picture and its name.</summary>
public sealed class MapLoadingCanvasContainer : DataAsset
{
    [SerializeField] internal string _restaurantImage = "";
    [SerializeField] internal string _restaurantName = "";

    public string RestauranImage => _restaurantImage;
    public string RestaurantName => _restaurantName;
}
