using System.Numerics;
using Ovenmark.Abstract.Cashiers;
using Ovenmark.Abstract.Stations;
using Ovenmark.Cashiers;
using Ovenmark.Collectables;
using Ovenmark.Controllers;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.Spawners;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Autoplay;

/// <summary>
/// Picks the bot's next errand from what the restaurant shows, in a fixed order of urgency: a fire, a napping
/// cashier with work waiting, a full pile to unload, money worth collecting, the cheapest pad it can pay in full,
/// a station waiting for ingredients, products waiting on a stack, boxes for a box pad, products carried, any
/// money, items only a bin takes, then a short rest. Ties go to the nearer place.
/// Also says when the current errand is finished. Reads the game only.
/// </summary>
public sealed class ErrandPlanner
{
    /// <summary>A pile worth a detour before anything but the fire, the nap and a full carry.</summary>
    public const int CollectThreshold = 25;

    /// <summary>Seconds a site is left alone after an errand there failed.</summary>
    public const float FailurePause = 6f;

    /// <summary>Seconds the cook gives an upgrade panel to open and settle before deciding it offers nothing.</summary>
    public const float UpgradeLookSeconds = 1f;

    // the cook's capsule and a little more: how near an area counts as already in it
    private const float CookReach = 0.5f;

    /// <summary>Products on a cashier's counter beyond which the cook takes no more there.</summary>
    public const int StockedCounter = 8;

    /// <summary>Metres a napping cashier's counter counts as farther away when choosing where to unload.</summary>
    public const float NappingCounterDetour = 40f;

    /// <summary>Seconds between two visits to the upgrade area.</summary>
    public const float UpgradeVisitPause = 30f;

    /// <summary>Seconds allowed on a pad: one payment a frame, and a dear pad takes a few dozen.</summary>
    public const float PaySeconds = 8f;

    /// <summary>How long the cook stands at the rest point when there is nothing to do.</summary>
    public const float RestSeconds = 0.5f;

    private readonly RestaurantMap _map;
    private readonly Vector3 _restPoint;
    private double _upgradeVisitAt;
    private int _upgradeAreaTurn;
    private bool _clearingHands;

    private readonly TutorialFollower _guide;
    private readonly TableErrands _tables;
    private readonly PurchasePatience _patience;
    private readonly LatteErrands _latte;
    // per drop area, what it lacks (see DropNeeds), reused from plan to plan
    private byte[] _dropNeeds = Array.Empty<byte>();

    /// <summary>The bot's visits to the latte machine.</summary>
    public LatteErrands Latte => _latte;

    /// <summary>The bot's offer answers: a money bag shown is worth the walk.</summary>
    public OfferTaker? Offers { get; init; }

    public ErrandPlanner(RestaurantMap map, Vector3 restPoint)
    {
        _map = map ?? throw new ArgumentNullException(nameof(map));
        _restPoint = restPoint;
        _guide = new TutorialFollower(map.World);
        _tables = new TableErrands(map);
        _patience = new PurchasePatience(map);
        _latte = new LatteErrands(map);
    }

    /// <summary>Fills <paramref name="errand"/> with the most urgent job for the cook now.</summary>
    public void Choose(PlayerController cook, double now, Errand errand)
    {
        Vector3 at = cook.Transform.Position;
        if (ChooseFire(at, now, errand)) return;
        if (ChooseWake(cook, at, now, errand)) return;
        // a nap with sales waiting: empty the hands (no more pick-ups) so the cook may go and wake the cashier
        _clearingHands = NapHoldsSales() && CarriesSellable(cook);
        if (_tables.ChooseServe(cook, at, now, errand)) return;
        if (!cook.CanTakeMore() && ChooseUnload(cook, at, now, errand)) return;
        if (ChooseMoney(at, now, CollectThreshold, errand)) return;
        if (ChooseMoneyBag(now, errand)) return;
        if (ChoosePreviousPile(now, errand)) return;
        if (_tables.ChooseCleanDining(at, now, errand)) return;
        if (ChoosePad(cook, at, now, errand)) return;
        if (ChooseUpgrades(cook, at, now, errand)) return;
        if (_latte.Choose(cook, now, errand)) return;
        if (AnyBoxPad() && ChooseBoxes(cook, at, now, errand)) return;
        if (ChooseIngredients(cook, at, now, errand)) return;
        if (ChoosePickUp(cook, at, now, errand)) return;
        if (SoldByCashier(ItemType.PizzaBox) && ChooseBoxes(cook, at, now, errand)) return;
        if (ChooseUnload(cook, at, now, errand)) return;
        if (_tables.ChooseCleanTakeaway(at, now, errand)) return;
        if (ChooseMoney(at, now, 1, errand)) return;
        if (ChooseDump(cook, at, now, errand)) return;
        errand.StartRest(_restPoint, now, RestSeconds + 1f);
    }

    /// <summary>The errand has reached its end, good or bad (the caller checks the clock and failures separately).</summary>
    public bool IsDone(PlayerController cook, Errand errand) => errand.Kind switch
    {
        ErrandKind.PutOutFire => !errand.Site!.IsLive,
        // a product picked up on the way would make the wake-up unsafe: give it up before the cook reaches the area
        ErrandKind.WakeCashier => !errand.Site!.IsLive
            || (CarriesSellable(cook) && !errand.Site.Area.Touches(cook.Transform.Position, CookReach)),
        ErrandKind.Unload => !CarriesFor(cook, ((Site<BasePoolStackObjectManager>)errand.Site!).Component),
        ErrandKind.CollectMoney => ((Site<MoneySpawner>)errand.Site!).Component.StackCount <= 0,
        // a full pile gets nothing more: back to planning (unload first)
        ErrandKind.FetchIngredient => cook.GetStackAmountByType(errand.Item) > 0 || !cook.CanTakeMore(),
        ErrandKind.DeliverIngredients => IsDelivered(cook, (Site<ProduceStationIngredientController>)errand.Site!),
        ErrandKind.PickUpProducts => IsPickUpOver(cook, errand),
        ErrandKind.PickUpBoxes => !cook.CanTakeMore() || BoxesOnPile(((Site<PizzaBoxCollectableController>)errand.Site!).Component) == 0,
        ErrandKind.PayPad => IsPaymentOver(cook, errand),
        // the panel is open while the cook stands there: done once it offers nothing more to press
        ErrandKind.BuyUpgrades => _patience.HasBoughtOnImpatientVisit() || errand.HasArrived && cook.Time.Time - errand.ArrivedAt > UpgradeLookSeconds
            && !UpgradeButtons.FindPressable(cook.World, _map.UpgradeRows, out _, out _),
        ErrandKind.DumpItems => !CarriesUseless(cook),
        ErrandKind.CollectMoneyBag => !((Site<RewardedAdds.MoneyBagController>)errand.Site!).Component.IsShown,
        ErrandKind.CollectPreviousPile => ((Site<RewardedAdds.PreviousLevelMoneyCounter>)errand.Site!).Component.MoneyAmount == 0,
        ErrandKind.ServeSeat => TableErrands.IsServeDone(cook, errand),
        ErrandKind.CleanTable => TableErrands.IsCleanDone(errand),
        ErrandKind.UpgradeLatte => _latte.IsDone(cook, errand),
        ErrandKind.Rest => errand.HasArrived && cook.Time.Time - errand.ArrivedAt >= RestSeconds,
        _ => true,
    };

    /// <summary>Whether an errand that reached its end did its job; one that did not leaves its site alone for a while.</summary>
    public bool Succeeded(PlayerController cook, Errand errand)
    {
        if (errand.Kind != ErrandKind.PayPad) return true;
        var site = (Site<BaseActivator>)errand.Site!;
        BaseBuyObject? pad = site.Component.BuyObject;
        // paid, or stopped for want of money or boxes; standing beside the pad pays nothing
        if (pad == null || pad.IsPaid || !site.IsLive) return true;
        return site.Component is MoneyActivator ? (cook.Wallet?.PlayerMoneyAmount ?? 0) <= 0 : (cook.Wallet?.PizzaBoxAmount ?? 0) <= 0;
    }

    private bool ChooseFire(Vector3 at, double now, Errand errand)
    {
        Site<OvenFireController>? best = Nearest(_map.Fires, at, now);
        if (best == null) return false;
        errand.Start(ErrandKind.PutOutFire, best, now, OvenFireController.ExtinguishSeconds + 3f, freshEntry: true);
        return true;
    }

    private bool ChooseWake(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        Site<CashierWakeUper>? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _map.WakeAreas.Count; i++)
        {
            Site<CashierWakeUper> site = _map.WakeAreas[i];
            if (!site.IsUsable(now)) continue;
            // only a nap that nothing can end during the cook's second in the area (that would leave the cook held
            // there for good): with products on the counter a customer walking up keeps it going, and a cook with
            // hands clear of anything a counter takes: a counter the cook crossed earlier may still be unloading
            // a second kind from its pile, wherever the cook has gone since
            CashierManager? cashier = site.Component._cashierManager;
            if (cashier != null && ((cashier.ProduceItemSpawner?.StackCount ?? 0) == 0 || CarriesSellable(cook))) continue;
            float d = Distance(at, site);
            if (d < bestDistance)
            {
                best = site;
                bestDistance = d;
            }
        }
        if (best == null) return false;
        errand.Start(ErrandKind.WakeCashier, best, now, CashierWakeUper.WakeUpSeconds + 3f, freshEntry: true);
        return true;
    }

    private bool ChooseUnload(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        // a cashier's counter first, and the box machine's input for what no cashier takes; while a box pad
        // waits for more boxes than there are, the box machine comes first
        bool boxesWanted = BoxesShort();
        Site<BasePoolStackObjectManager>? best = boxesWanted ? NearestCounter(cook, at, now, cashiersOnly: false, boxesWanted) : null;
        best ??= NearestCounter(cook, at, now, cashiersOnly: true, false) ?? NearestCounter(cook, at, now, cashiersOnly: false, false);
        if (best == null) return false;
        float seconds = 3f + BasePoolStackObjectManager.DefaultDelayTime * cook.GetStackAmount();
        errand.Start(ErrandKind.Unload, best, now, seconds, freshEntry: true);
        return true;
    }

    private Site<BasePoolStackObjectManager>? NearestCounter(PlayerController cook, Vector3 at, double now, bool cashiersOnly, bool forBoxes)
    {
        Site<BasePoolStackObjectManager>? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _map.Counters.Count; i++)
        {
            Site<BasePoolStackObjectManager> site = _map.Counters[i];
            if (!site.IsUsable(now) || (cashiersOnly && site.Component is not CashierManager)) continue;
            // hands to clear for a wake-up: any counter will do, stocked or not
            if (!CarriesFor(cook, site.Component) || (IsStocked(site.Component) && !_clearingHands)) continue;
            if (forBoxes && site.Component is not PizzaBoxMachineStackPoolManager) continue;
            if (!cashiersOnly && !forBoxes && site.Component is not CashierManager && CarriedKindHasCashier(cook, site.Component)) continue;
            // a napping cashier sells nothing: its counter only if no other takes what the cook carries
            float d = Distance(at, site) + (IsNapping(site.Component) ? NappingCounterDetour : 0f);
            if (d < bestDistance)
            {
                best = site;
                bestDistance = d;
            }
        }
        return best;
    }

    private bool ChooseMoneyBag(double now, Errand errand)
    {
        Site<RewardedAdds.MoneyBagController>? bag = Offers?.BagToCollect(now);
        if (bag == null) return false;
        // long enough for the advert to play out while the cook stands in the bag
        errand.Start(ErrandKind.CollectMoneyBag, bag, now, OfferTaker.BagWorkSeconds, freshEntry: true);
        return true;
    }

    private bool ChoosePreviousPile(double now, Errand errand)
    {
        Site<RewardedAdds.PreviousLevelMoneyCounter>? pile = Offers?.PileToCollect(now);
        if (pile == null) return false;
        errand.Start(ErrandKind.CollectPreviousPile, pile, now, OfferTaker.BagWorkSeconds, freshEntry: true);
        return true;
    }

    private bool ChooseMoney(Vector3 at, double now, int threshold, Errand errand)
    {
        Site<MoneySpawner>? best = null;
        int bestValue = 0;
        for (int i = 0; i < _map.MoneyPiles.Count; i++)
        {
            Site<MoneySpawner> site = _map.MoneyPiles[i];
            if (!site.IsUsable(now)) continue;
            int value = site.Component.StackCount;
            if (value < threshold || site.Component.MoneyOnStack.Count == 0) continue;
            if (value > bestValue || (value == bestValue && best != null && Distance(at, site) < Distance(at, best)))
            {
                best = site;
                bestValue = value;
            }
        }
        if (best == null) return false;
        errand.Start(ErrandKind.CollectMoney, best, now, 2f, freshEntry: true);
        return true;
    }

    // the cheapest pad the cook can pay in full now, keeping enough for a refill; box pads take what boxes it carries
    private bool ChoosePad(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        int money = cook.Wallet?.PlayerMoneyAmount ?? 0;
        int spare = money - RefillReserve();
        Site<BaseActivator>? best = null;
        int bestPrice = int.MaxValue;
        for (int i = 0; i < _map.Pads.Count; i++)
        {
            Site<BaseActivator> site = _map.Pads[i];
            BaseBuyObject? pad = site.Component.BuyObject;
            if (!site.IsUsable(now) || pad == null || pad.IsPaid) continue;
            if (site.Component is MoneyActivator)
            {
                if (money <= 0 || spare < pad.Price) continue;
            }
            else if (site.Component is PizzaActivator)
            {
                // the pad counts the boxes the purse has taken, whatever is still on the pile
                if ((cook.Wallet?.PizzaBoxAmount ?? 0) <= 0) continue;
            }
            else
            {
                continue;
            }
            if (pad.Price < bestPrice || (pad.Price == bestPrice && best != null && Distance(at, site) < Distance(at, best)))
            {
                best = site;
                bestPrice = pad.Price;
            }
        }
        if (best == null) return false;
        errand.Start(ErrandKind.PayPad, best, now, PaySeconds, freshEntry: true);
        return true;
    }

    // the pads come first: upgrades once every pad is bought, when the purse holds three times the cheapest one, or
    // when nothing has been bought for a while
    private bool ChooseUpgrades(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        bool impatient = _patience.IsOutOfPatience(now);
        if (now < _upgradeVisitAt || _map.UpgradeAreas.Count == 0 || !_guide.UpgradeAreaOpen || !UpgradeButtons.AnyAffordable(_map.UpgradeRows)) return false;
        int money = cook.Wallet?.PlayerMoneyAmount ?? 0;
        int cheapest = int.MaxValue;
        for (int i = 0; i < _map.Pads.Count; i++)
        {
            Site<BaseActivator> site = _map.Pads[i];
            BaseBuyObject? pad = site.Component.BuyObject;
            if (site.IsLive && pad != null && !pad.IsPaid && site.Component is MoneyActivator) cheapest = Math.Min(cheapest, pad.Price);
        }
        bool saving = cheapest != int.MaxValue && money < 3L * cheapest;
        if (saving && !impatient) return false;
        Site<UpgradeUiController>? best = NextUpgradeArea(now);
        if (best == null) return false;
        if (saving) _patience.StartImpatientVisit();
        else _patience.StartVisit();
        _upgradeVisitAt = now + UpgradeVisitPause;
        errand.Start(ErrandKind.BuyUpgrades, best, now, 10f, freshEntry: true);
        return true;
    }

    // enough for the dearest refill of a source about to run dry, so the kitchen never stops for want of a topping;
    // nothing before a cashier works, when the pads themselves open the way to the first sale
    private int RefillReserve()
    {
        if (!AnyCashier()) return 0;
        int reserve = 0;
        for (int i = 0; i < _map.Sources.Count; i++)
        {
            Site<IngredientSource> site = _map.Sources[i];
            if (site.IsLive && site.Component.StockAmount <= 1) reserve = Math.Max(reserve, site.Component.Stat.RefillCost);
        }
        return reserve;
    }

    private static bool IsPaymentOver(PlayerController cook, Errand errand)
    {
        var site = (Site<BaseActivator>)errand.Site!;
        BaseBuyObject? pad = site.Component.BuyObject;
        if (pad == null || pad.IsPaid || !site.IsLive) return true;
        if (!errand.HasArrived) return false;
        // paying stops when the purse (or the box count) runs dry; give the routine a moment to start
        return !site.Component.IsPaying && cook.Time.Time - errand.ArrivedAt > 0.5;
    }

    private bool ChooseBoxes(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        if (!cook.CanTakeMore() || _clearingHands) return false;
        Site<PizzaBoxCollectableController>? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _map.BoxPickUps.Count; i++)
        {
            Site<PizzaBoxCollectableController> site = _map.BoxPickUps[i];
            if (!site.IsUsable(now) || BoxesOnPile(site.Component) == 0) continue;
            float d = Distance(at, site);
            if (d < bestDistance)
            {
                best = site;
                bestDistance = d;
            }
        }
        if (best == null) return false;
        errand.Start(ErrandKind.PickUpBoxes, best, now, 8f, freshEntry: true);
        return true;
    }

    // the unpaid box pads ask for more boxes than the piles and the purse hold together
    private bool BoxesShort()
    {
        int wanted = 0;
        for (int i = 0; i < _map.Pads.Count; i++)
        {
            Site<BaseActivator> site = _map.Pads[i];
            BaseBuyObject? pad = site.Component.BuyObject;
            if (site.Component is PizzaActivator && site.IsLive && pad != null && !pad.IsPaid) wanted += pad.Price;
        }
        if (wanted == 0) return false;
        int have = _map.Cook?.Wallet?.PizzaBoxAmount ?? 0;
        for (int i = 0; i < _map.BoxPickUps.Count; i++) have += BoxesOnPile(_map.BoxPickUps[i].Component);
        return have < wanted;
    }

    private static int BoxesOnPile(PizzaBoxCollectableController pickUp) => pickUp._pizzaBoxHolderController?.PizzaBoxCount ?? 0;

    private bool AnyBoxPad() => BoxPadTakes(null);

    // an unpaid box pad that takes this kind (any kind when null)
    private bool BoxPadTakes(ItemType? kind)
    {
        for (int i = 0; i < _map.Pads.Count; i++)
        {
            Site<BaseActivator> site = _map.Pads[i];
            if (site.Component is not PizzaActivator boxes || !site.IsLive) continue;
            BaseBuyObject? pad = boxes.BuyObject;
            if (pad != null && !pad.IsPaid && (kind == null || boxes._itemType == kind.Value)) return true;
        }
        return false;
    }

    private bool ChooseIngredients(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        List<Site<ProduceStationIngredientController>> drops = _map.DropAreas;
        if (_dropNeeds.Length < drops.Count) _dropNeeds = new byte[drops.Count];
        for (int pass = 0; pass < 2; pass++)
        {
            // first the station the cook already carries for, then the nearest one waiting
            Site<ProduceStationIngredientController>? station = null;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < drops.Count; i++)
            {
                Site<ProduceStationIngredientController> site = drops[i];
                // what a station lacks is the same in both passes: worked out once
                if (pass == 0) _dropNeeds[i] = DropNeeds(site, now);
                byte needs = _dropNeeds[i];
                if (needs == 0) continue;
                bool needsBase = (needs & NeedsBaseFlag) != 0, needsTopping = (needs & NeedsToppingFlag) != 0;
                if (pass == 0)
                {
                    bool ready = (!needsBase || cook.GetStackAmountByType(ItemType.BasePizzaIngredients) > 0)
                        && (!needsTopping || CarriedTopping(cook, site.Component) != null);
                    if (!ready) continue;
                }
                else if (!CanFetchFor(cook, site.Component, needsBase, needsTopping, now, out _)) continue;
                float d = Distance(at, site);
                if (d < bestDistance)
                {
                    station = site;
                    bestDistance = d;
                }
            }
            if (station == null) continue;
            if (pass == 0)
            {
                errand.Start(ErrandKind.DeliverIngredients, station, now, 2f, freshEntry: true);
                return true;
            }
            KitchenFacts.NeedsIngredients(station.Component, out bool base_, out bool topping);
            CanFetchFor(cook, station.Component, base_, topping, now, out Site<IngredientSource>? source);
            float wait = source!.Component._waitTime + 2f;
            errand.Start(ErrandKind.FetchIngredient, source, now, wait, freshEntry: true, source.Component.ItemTypeToGive);
            return true;
        }
        return false;
    }

    private const byte NeedsBaseFlag = 1, NeedsToppingFlag = 2, NeedsSomethingFlag = 4;

    // 0 when the drop area is out of use, makes nothing that sells or lacks nothing; else what it lacks
    private byte DropNeeds(Site<ProduceStationIngredientController> site, double now)
    {
        if (!site.IsUsable(now) || !StationSells(site.Component)) return 0;
        if (!KitchenFacts.NeedsIngredients(site.Component, out bool needsBase, out bool needsTopping)) return 0;
        return (byte)(NeedsSomethingFlag | (needsBase ? NeedsBaseFlag : 0) | (needsTopping ? NeedsToppingFlag : 0));
    }

    // the next source to visit for this station, if the cook can use one now
    private bool CanFetchFor(PlayerController cook, ProduceStationIngredientController drop, bool needsBase, bool needsTopping, double now, out Site<IngredientSource>? source)
    {
        source = null;
        if (!cook.CanTakeMore()) return false;
        if (needsBase && cook.GetStackAmountByType(ItemType.BasePizzaIngredients) == 0)
        {
            source = UsableSource(cook, ItemType.BasePizzaIngredients, now);
            if (source != null) return true;
            // without a base the topping alone would only wait on the table
            return false;
        }
        if (!needsTopping || CarriedTopping(cook, drop) != null) return false;
        // the topping whose source has the most left; every topping's product must sell somewhere
        int bestStock = -1;
        for (int i = 0; i < _map.Sources.Count; i++)
        {
            Site<IngredientSource> site = _map.Sources[i];
            ItemType kind = site.Component.ItemTypeToGive;
            if (KitchenFacts.IsBase(kind)) continue;
            ItemType? product = KitchenFacts.ProductWith(drop, kind);
            if (product == null || !Sells(product.Value)) continue;
            if (UsableSource(cook, kind, now) != site) continue;
            int stock = site.Component.StockAmount;
            if (stock > bestStock)
            {
                source = site;
                bestStock = stock;
            }
        }
        return source != null;
    }

    private Site<IngredientSource>? UsableSource(PlayerController cook, ItemType kind, double now)
    {
        for (int i = 0; i < _map.Sources.Count; i++)
        {
            Site<IngredientSource> site = _map.Sources[i];
            IngredientSource source = site.Component;
            if (source.ItemTypeToGive != kind || !site.IsUsable(now)) continue;
            if (cook.GetStackAmountByType(kind) > 0 || KitchenFacts.SourceRefuses(source, cook)) continue;
            bool affordable = source.IsStockLeft() || (cook.Wallet?.PlayerMoneyAmount ?? 0) >= source.Stat.RefillCost;
            if (affordable) return site;
        }
        return null;
    }

    // some topping of the station makes a product that a counter takes
    private bool StationSells(ProduceStationIngredientController drop)
    {
        ItemType[] kinds = drop._itemTypes;
        for (int i = 0; i < kinds.Length; i++)
        {
            ItemType? product = KitchenFacts.ProductWith(drop, kinds[i]);
            if (product != null && Sells(product.Value)) return true;
        }
        return false;
    }

    private ItemType? CarriedTopping(PlayerController cook, ProduceStationIngredientController drop)
    {
        ItemType[] kinds = drop._itemTypes;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (KitchenFacts.IsBase(kinds[i]) || cook.GetStackAmountByType(kinds[i]) == 0) continue;
            if (KitchenFacts.ProductWith(drop, kinds[i]) != null) return kinds[i];
        }
        return null;
    }

    private bool ChoosePickUp(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        if (!cook.CanTakeMore() || _clearingHands) return false;
        Site<StationStackController>? best = null;
        int bestCount = 0;
        for (int i = 0; i < _map.PickUps.Count; i++)
        {
            Site<StationStackController> site = _map.PickUps[i];
            if (!site.IsUsable(now) || KitchenFacts.RefusesCarrier(site.Component, cook)) continue;
            BaseProduceStation station = site.Component.ProduceStation;
            int count = station.GetStackCount();
            if (count <= 0 || station.IsFireStateOn || !HasRoomFor(KitchenFacts.TopProduct(station))) continue;
            if (count > bestCount || (count == bestCount && best != null && Distance(at, site) < Distance(at, best)))
            {
                best = site;
                bestCount = count;
            }
        }
        if (best == null) return false;
        errand.Start(ErrandKind.PickUpProducts, best, now, 12f, freshEntry: false);
        return true;
    }

    private bool ChooseDump(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        if (!CarriesUseless(cook)) return false;
        Site<Engine.Component>? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _map.Bins.Count; i++)
        {
            Site<Engine.Component> site = _map.Bins[i];
            if (!site.IsUsable(now) || !BinTakesCarried(cook, site.Component)) continue;
            float d = Distance(at, site);
            if (d < bestDistance)
            {
                best = site;
                bestDistance = d;
            }
        }
        if (best == null) return false;
        errand.Start(ErrandKind.DumpItems, best, now, 2f, freshEntry: true);
        return true;
    }

    private bool IsDelivered(PlayerController cook, Site<ProduceStationIngredientController> site)
    {
        ProduceStationIngredientController drop = site.Component;
        if (!KitchenFacts.NeedsIngredients(drop, out bool needsBase, out bool needsTopping)) return true;
        bool baseLeft = needsBase && cook.GetStackAmountByType(ItemType.BasePizzaIngredients) > 0;
        bool toppingLeft = needsTopping && CarriedTopping(cook, drop) != null;
        return !baseLeft && !toppingLeft;
    }

    private bool IsPickUpOver(PlayerController cook, Errand errand)
    {
        if (!cook.CanTakeMore()) return true;
        if (!errand.HasArrived) return false;
        BaseProduceStation station = ((Site<StationStackController>)errand.Site!).Component.ProduceStation;
        if (station.GetStackCount() > 0) return false;
        // an empty stack of a working station fills again soon: wait a little for it
        double waited = cook.Time.Time - errand.ArrivedAt;
        return !station.IsStationWorking() || waited > 2.5;
    }

    // carries something this counter takes, boxes kept for a box pad aside
    private bool CarriesFor(PlayerController cook, BasePoolStackObjectManager counter)
    {
        ItemType[] kinds = counter.ItemTypesCanCashierAccept;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (cook.GetStackAmountByType(kinds[i]) > 0 && !BoxPadTakes(kinds[i])) return true;
        }
        return false;
    }

    // every carried kind this counter takes is also taken by some cashier
    private bool CarriedKindHasCashier(PlayerController cook, BasePoolStackObjectManager counter)
    {
        ItemType[] kinds = counter.ItemTypesCanCashierAccept;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (cook.GetStackAmountByType(kinds[i]) > 0 && !SoldByCashier(kinds[i])) return false;
        }
        return true;
    }

    // a counter already holding plenty: more would only pile up unsold while its cashier works through them
    private static bool IsStocked(BasePoolStackObjectManager counter) =>
        counter is CashierManager cashier && (cashier.ProduceItemSpawner?.StackCount ?? 0) >= StockedCounter;

    // some live counter takes this product and is not stocked up already
    private bool HasRoomFor(ItemType product)
    {
        if (_guide.AsksForFirstPizza) return true;
        for (int i = 0; i < _map.Counters.Count; i++)
        {
            Site<BasePoolStackObjectManager> site = _map.Counters[i];
            if (site.IsLive && KitchenFacts.CounterAccepts(site.Component, product) && !IsStocked(site.Component)) return true;
        }
        return false;
    }

    private static bool IsNapping(BasePoolStackObjectManager counter) =>
        counter is CashierManager cashier && cashier._sleepArea != null && cashier._sleepArea.ActiveInHierarchy;

    // a cashier naps with products on its counter: customers wait for nothing
    private bool NapHoldsSales()
    {
        for (int i = 0; i < _map.WakeAreas.Count; i++)
        {
            Site<CashierWakeUper> site = _map.WakeAreas[i];
            CashierManager? cashier = site.Component._cashierManager;
            if (site.IsLive && cashier != null && (cashier.ProduceItemSpawner?.StackCount ?? 0) > 0) return true;
        }
        return false;
    }

    // carries something some live counter takes
    private bool CarriesSellable(PlayerController cook)
    {
        for (int i = 0; i < _map.Counters.Count; i++)
        {
            Site<BasePoolStackObjectManager> site = _map.Counters[i];
            if (site.IsLive && CarriesFor(cook, site.Component)) return true;
        }
        return false;
    }

    /// <summary>Some live counter (a cashier's or the box machine's) takes this product.</summary>
    public bool Sells(ItemType product)
    {
        // the guide's arrow asks for the first pizza before any counter is open
        if (_guide.AsksForIngredients || _guide.AsksForFirstPizza) return true;
        for (int i = 0; i < _map.Counters.Count; i++)
        {
            Site<BasePoolStackObjectManager> site = _map.Counters[i];
            if (site.IsLive && KitchenFacts.CounterAccepts(site.Component, product)) return true;
        }
        return false;
    }

    private bool AnyCashier()
    {
        for (int i = 0; i < _map.Counters.Count; i++)
        {
            if (_map.Counters[i].IsLive && _map.Counters[i].Component is CashierManager) return true;
        }
        return false;
    }

    private bool SoldByCashier(ItemType product)
    {
        for (int i = 0; i < _map.Counters.Count; i++)
        {
            Site<BasePoolStackObjectManager> site = _map.Counters[i];
            if (site.IsLive && site.Component is CashierManager && KitchenFacts.CounterAccepts(site.Component, product)) return true;
        }
        return false;
    }

    // items no counter takes and no station wants, which only a bin can clear
    private bool CarriesUseless(PlayerController cook)
    {
        StackController? pile = cook.StackController;
        if (pile == null) return false;
        for (int i = 0; i < pile.GetStackCount(); i++)
        {
            ItemType kind = pile.GetItem(i).ItemType;
            if (IsUseless(kind)) return true;
        }
        return false;
    }

    private bool IsUseless(ItemType kind) => !Sells(kind) && !Feeds(kind) && !BoxPadTakes(kind) && BinTakes(kind);

    private bool BinTakesCarried(PlayerController cook, Engine.Component bin)
    {
        StackController? pile = cook.StackController;
        if (pile == null) return false;
        for (int i = 0; i < pile.GetStackCount(); i++)
        {
            ItemType kind = pile.GetItem(i).ItemType;
            if (IsUseless(kind) && BinTakes(bin, kind)) return true;
        }
        return false;
    }

    private bool Feeds(ItemType ingredient)
    {
        for (int i = 0; i < _map.DropAreas.Count; i++)
        {
            Site<ProduceStationIngredientController> site = _map.DropAreas[i];
            if (site.IsLive && KitchenFacts.Accepts(site.Component, ingredient)) return true;
        }
        return false;
    }

    private bool BinTakes(ItemType kind)
    {
        for (int i = 0; i < _map.Bins.Count; i++)
        {
            Site<Engine.Component> site = _map.Bins[i];
            if (site.IsLive && BinTakes(site.Component, kind)) return true;
        }
        return false;
    }

    private static bool BinTakes(Engine.Component bin, ItemType kind)
    {
        if (bin is TrashBin plain) return plain.itemTypesToRemove.Contains(kind);
        if (bin is not TrashForPlayerController thrower) return false;
        ItemType[] kinds = thrower._itemTypes;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == kind) return true;
        }
        return false;
    }

    // the areas take turns: the nearest would always be the cook's own, and the staff desk's rows never bought
    private Site<UpgradeUiController>? NextUpgradeArea(double now)
    {
        int count = _map.UpgradeAreas.Count;
        for (int k = 0; k < count; k++)
        {
            Site<UpgradeUiController> site = _map.UpgradeAreas[(_upgradeAreaTurn + k) % count];
            if (!site.IsUsable(now)) continue;
            _upgradeAreaTurn = (_upgradeAreaTurn + k + 1) % count;
            return site;
        }
        return null;
    }

    private static Site<T>? Nearest<T>(List<Site<T>> sites, Vector3 at, double now) where T : Engine.Component
    {
        Site<T>? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < sites.Count; i++)
        {
            Site<T> site = sites[i];
            if (!site.IsUsable(now)) continue;
            float d = Distance(at, site);
            if (d < bestDistance)
            {
                best = site;
                bestDistance = d;
            }
        }
        return best;
    }

    private static float Distance(Vector3 at, Site site)
    {
        Vector3 c = site.Area.Center;
        float dx = c.X - at.X, dz = c.Z - at.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
