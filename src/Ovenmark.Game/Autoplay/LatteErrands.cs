using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Autoplay;

/// <summary>
/// The bot at the latte machine: with money to spare (the next level's price, and still the cheapest unpaid pad
/// after it) it walks up to the machine, where the panel opens, and taps the upgrade button until the purse or the
/// machine's levels run out. Its payouts lie on an ordinary money pile, which the planner collects like any other.
/// Reads the game only.
/// </summary>
public sealed class LatteErrands
{
    /// <summary>Seconds between two visits to the machine.</summary>
    public const float VisitPause = 20f;

    /// <summary>Seconds at the machine before it counts as done.</summary>
    public const float LookSeconds = 1.5f;

    private readonly RestaurantMap _map;
    private readonly List<Site<LattePointMachine>> _machines = new();
    private readonly List<LattePointUpgradeButton> _buttons = new();
    private int _scan = -1;
    private double _visitAt;

    public LatteErrands(RestaurantMap map) => _map = map;

    /// <summary>Taps on a latte machine's upgrade button.</summary>
    public int Taps { get; private set; }

    /// <summary>Starts a visit to a machine whose next level the purse can spare; false when none.</summary>
    public bool Choose(PlayerController cook, double now, Errand errand)
    {
        Refresh();
        if (now < _visitAt || _machines.Count == 0) return false;
        int money = cook.Wallet?.PlayerMoneyAmount ?? 0;
        int cheapest = CheapestPad();
        for (int i = 0; i < _machines.Count; i++)
        {
            Site<LattePointMachine> site = _machines[i];
            LattePointMachine machine = site.Component;
            if (!site.IsUsable(now) || machine.IsMaxLevel || ButtonOf(machine) == null) continue;
            int left = money - machine.NextLevelPrice;
            if (left < 0 || (cheapest != int.MaxValue && left < cheapest)) continue;
            _visitAt = now + VisitPause;
            errand.Start(ErrandKind.UpgradeLatte, site, now, 8f, freshEntry: true);
            return true;
        }
        return false;
    }

    public bool IsDone(PlayerController cook, Errand errand)
    {
        if (errand.Site is not Site<LattePointMachine> site || !site.IsLive) return true;
        LattePointUpgradeButton? button = ButtonOf(site.Component);
        if (button == null || !button.CanBuy) return errand.HasArrived || site.Component.IsMaxLevel;
        return errand.HasArrived && cook.Time.Time - errand.ArrivedAt > LookSeconds + 4f;
    }

    /// <summary>At the machine: taps its upgrade button while it sells a level the purse can pay.</summary>
    public void Tap(Errand errand, ScreenTapper tapper, double now)
    {
        if (errand.Site is not Site<LattePointMachine> site || tapper.Busy(now)) return;
        LattePointUpgradeButton? button = ButtonOf(site.Component);
        if (button == null || !button.CanBuy) return;
        if (tapper.Tap(button.Button, now)) Taps++;
    }

    private LattePointUpgradeButton? ButtonOf(LattePointMachine machine)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].IsAlive && _buttons[i].Machine == machine) return _buttons[i];
        }
        return null;
    }

    private int CheapestPad()
    {
        int cheapest = int.MaxValue;
        for (int i = 0; i < _map.Pads.Count; i++)
        {
            Site<BaseActivator> site = _map.Pads[i];
            BaseBuyObject? pad = site.Component.BuyObject;
            if (site.IsLive && pad != null && !pad.IsPaid && site.Component is MoneyActivator) cheapest = Math.Min(cheapest, pad.Price);
        }
        return cheapest;
    }

    // found again whenever the map is
    private void Refresh()
    {
        if (_scan == _map.ScanCount) return;
        _scan = _map.ScanCount;
        _machines.Clear();
        _buttons.Clear();
        IReadOnlyList<Scene> scenes = _map.World.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (roots[r].IsTemplate) continue;
                foreach (LattePointMachine machine in roots[r].GetComponentsInChildren<LattePointMachine>(includeInactive: true))
                {
                    if (!machine.GameObject.IsTemplate) _machines.Add(new Site<LattePointMachine>(machine));
                }
                foreach (LattePointUpgradeButton button in roots[r].GetComponentsInChildren<LattePointUpgradeButton>(includeInactive: true))
                {
                    if (!button.GameObject.IsTemplate) _buttons.Add(button);
                }
            }
        }
    }
}
