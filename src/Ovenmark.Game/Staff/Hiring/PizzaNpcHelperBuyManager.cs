using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Managers;

/// <summary>
/// Shows the helper pads as the restaurant grows: whenever a station or counter pad is paid, the helper pads
/// (in unlock order) are shown up to the smaller of (stations paid − 1) and (counters paid − 1). A pad already
/// paid is passed over; the walk stops at the first unpaid pad at or beyond the limit.
/// </summary>
public sealed class PizzaNpcHelperBuyManager : Component
{
    [SerializeField] internal BaseBuyObject?[] _stations = [];
    [SerializeField] internal BaseBuyObject?[] _cashiers = [];
    [SerializeField] internal BaseBuyObject?[] _npcBuyObjects = [];
    private Action? _onPaid;
    private bool _subscribed;

    public IReadOnlyList<BaseBuyObject?> NpcBuyObjects => _npcBuyObjects;

    protected override void OnEnable() => SubscribeAll(true);

    protected override void OnDisable() => SubscribeAll(false);

    /// <summary>Replaces the three pad lists (for pads found only once the area stands).</summary>
    public void SetPads(BaseBuyObject?[] stations, BaseBuyObject?[] cashiers, BaseBuyObject?[] helpers)
    {
        bool wasSubscribed = _subscribed;
        SubscribeAll(false);
        _stations = stations;
        _cashiers = cashiers;
        _npcBuyObjects = helpers;
        if (wasSubscribed || IsActiveAndEnabled) SubscribeAll(true);
    }

    private void SubscribeAll(bool on)
    {
        if (_subscribed == on) return;
        _subscribed = on;
        _onPaid ??= HandleOnPaid;
        Subscribe(_stations, on);
        Subscribe(_cashiers, on);
    }

    public void HandleOnPaid()
    {
        int limit = Math.Min(CountPaid(_stations) - 1, CountPaid(_cashiers) - 1);
        for (int i = 0; i < _npcBuyObjects.Length; i++)
        {
            BaseBuyObject? pad = _npcBuyObjects[i];
            if (pad == null || !pad.IsAlive) continue;
            // a pad still hidden has not read its saved state: it counts as unpaid until shown
            if (pad.GameObject.ActiveSelf && pad.IsPaid) continue;
            if (i >= limit) return;
            pad.GameObject.SetActive(true);
        }
    }

    private void Subscribe(BaseBuyObject?[] pads, bool on)
    {
        for (int i = 0; i < pads.Length; i++)
        {
            BaseBuyObject? pad = pads[i];
            if (pad == null) continue;
            if (on) pad.OnPaid += _onPaid;
            else pad.OnPaid -= _onPaid;
        }
    }

    private static int CountPaid(BaseBuyObject?[] pads)
    {
        int paid = 0;
        for (int i = 0; i < pads.Length; i++)
        {
            if (pads[i] is { IsPaid: true }) paid++;
        }
        return paid;
    }
}
