using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Ftue;

/// <summary>
/// Keeps the guide's pads out of play until the guide lets them in. A held pad that the pad before it opens is put
/// away again at once, and remembered as wanted; let in, it appears when it is wanted or when no pad opens it.
/// </summary>
public sealed class PadGate : Component
{
    private readonly List<BaseBuyObject> _pads = new();
    private readonly List<bool> _open = new();
    private readonly List<bool> _wanted = new();
    private readonly List<bool> _hasOpener = new();

    /// <summary>The world's gate, made on the first call.</summary>
    public static PadGate Of(World world)
    {
        PadGate? known = world.GetSingleton<PadGate>();
        if (known != null && known.IsAlive) return known;
        var go = new GameObject(world, "Pad Gate");
        PadGate gate = go.AddComponent<PadGate>();
        world.SetSingleton(gate);
        return gate;
    }

    /// <summary>Takes <paramref name="pad"/> out of play; <paramref name="hasOpener"/> when another pad opens it.</summary>
    public void Hold(BaseBuyObject pad, bool hasOpener)
    {
        if (_pads.Contains(pad)) return;
        _pads.Add(pad);
        _open.Add(false);
        _wanted.Add(false);
        _hasOpener.Add(hasOpener);
        pad.CloseWhileHeld();
        if (pad.GameObject.ActiveSelf) pad.GameObject.SetActive(false);
    }

    public void Release(BaseBuyObject pad)
    {
        int i = _pads.IndexOf(pad);
        if (i < 0 || _open[i]) return;
        _open[i] = true;
        if (_wanted[i] || !_hasOpener[i]) pad.GameObject.SetActive(true);
    }

    /// <summary>Not held, or let in.</summary>
    public bool IsReleased(BaseBuyObject pad)
    {
        int i = _pads.IndexOf(pad);
        return i < 0 || _open[i];
    }

    protected override void Update()
    {
        for (int i = 0; i < _pads.Count; i++)
        {
            if (_open[i]) continue;
            BaseBuyObject pad = _pads[i];
            if (!pad.IsAlive) continue;
            if (!pad.GameObject.ActiveSelf) continue;
            pad.GameObject.SetActive(false);
            _wanted[i] = true;
        }
    }
}
