using Ovenmark.Abstract.Cashiers;
using Ovenmark.Abstract.Stations;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stations;
using Ovenmark.Stocks;

namespace Ovenmark.Autoplay;

/// <summary>What the bot reads off the kitchen's components to decide where to go; nothing here changes them.</summary>
public static class KitchenFacts
{
    public static BaseProduceStation? StationOf(ProduceStationIngredientController drop) =>
        drop._baseProduceStation ?? drop.GetComponentInParent<BaseProduceStation>(includeInactive: true);

    public static bool IsBase(ItemType kind) => kind == ItemType.BasePizzaIngredients || kind == ItemType.RiceAndNori;

    public static bool Accepts(ProduceStationIngredientController drop, ItemType kind)
    {
        ItemType[] kinds = drop._itemTypes;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == kind) return true;
        }
        return false;
    }

    /// <summary>The product a station makes from <paramref name="topping"/>, or null when it cannot use it.</summary>
    public static ItemType? ProductWith(ProduceStationIngredientController drop, ItemType topping)
    {
        if (IsBase(topping) || !Accepts(drop, topping)) return null;
        ConcreteStockFactories? piles = drop._concreteStockFactories;
        if (piles == null || !piles.StockFactories.TryGetValue(topping, out ConcreteStockFactory? factory)) return null;
        BaseProduceStation? station = StationOf(drop);
        if (station == null || !station.StockController.HasStockAmount(topping)) return null;
        CreateTypeHolder? product = factory._stationStockObject?.GetComponent<CreateTypeHolder>();
        return product?.CreateType;
    }

    /// <summary>The station stands idle with room on its stack and lacks a base or a topping.</summary>
    public static bool NeedsIngredients(ProduceStationIngredientController drop, out bool needsBase, out bool needsTopping)
    {
        needsBase = needsTopping = false;
        BaseProduceStation? station = StationOf(drop);
        if (station == null || station.IsFireStateOn || station.IsStationWorking() || !station.CheckStackAtMaximum()) return false;
        if (drop.IsBaseItemStock && drop.IsIngredientStock) return false;
        needsBase = !station.StockController.IsBaseIngredientAvailable && !drop.IsBaseItemStock && Accepts(drop, ItemType.BasePizzaIngredients);
        needsTopping = !station.StockController.AnyItemLeft && !drop.IsIngredientStock;
        return needsBase || needsTopping;
    }

    /// <summary>The kind of product on top of the station's output stack (what it made last).</summary>
    public static ItemType TopProduct(BaseProduceStation station)
    {
        GameObject? top = station._spawner?.LastPooledObject;
        ItemTypeHolder? kind = top?.GetComponent<ItemTypeHolder>();
        return kind?.ItemType ?? station.CurrentCreateItemType;
    }

    public static bool CounterAccepts(BasePoolStackObjectManager counter, ItemType kind)
    {
        ItemType[] kinds = counter.ItemTypesCanCashierAccept;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == kind) return true;
        }
        return false;
    }

    /// <summary>The pick-up area turns away a carrier holding any of its forbidden kinds.</summary>
    public static bool RefusesCarrier(StationStackController pickUp, Abstract.Carrier.ICarrier carrier)
    {
        ItemType[] forbidden = pickUp._forbidenTypes;
        for (int i = 0; i < forbidden.Length; i++)
        {
            if (carrier.GetStackAmountByType(forbidden[i]) > 0) return true;
        }
        return false;
    }

    /// <summary>The source gives nothing to a carrier holding one of the kinds it cannot combine with.</summary>
    public static bool SourceRefuses(IngredientSource source, Abstract.Carrier.ICarrier carrier)
    {
        ItemType[] kinds = source._typesCantComboWithThis;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (carrier.GetStackAmountByType(kinds[i]) > 0) return true;
        }
        return false;
    }
}
