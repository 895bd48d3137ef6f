using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stocks;

/// <summary>On a pile template: the product a station makes with this pile on its table.</summary>
public sealed class CreateTypeHolder : Component
{
    [SerializeField] internal ItemType _createType;

    public ItemType CreateType => _createType;
}
