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

    public IReadOnlyList<BaseBuyObject?> NpcBuyObjects => _npcBuyObjects;

    protected override void OnEnable()
    {
        _onPaid ??= HandleOnPaid;
        Subscribe(_stations, true);
        Subscribe(_cashiers, true);
    }

    protected override void OnDisable()
    {
        Subscribe(_stations, false);
        Subscribe(_cashiers, false);
    }

    public void HandleOnPaid()
    {
        int limit = Math.Min(CountPaid(_stations) - 1, CountPaid(_cashiers) - 1);
        for (int i = 0; i < _npcBuyObjects.Length; i++)
        {
            BaseBuyObject? pad = _npcBuyObjects[i];
            if (pad == null || !pad.IsAlive) continue;
            if (pad.IsPaid) continue;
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
