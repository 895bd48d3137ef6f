using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Stations;

/// <summary>
/// Makes a live purchase felt: what the pad opens pops up from nothing with a small overshoot, a burst of
/// confetti flies off the pad, a pop sounds and the level bar flashes. A pad that starts as bought, or opens again
/// when its area loads, stays quiet: only a pad seen unpaid and then paid celebrates.
/// </summary>
public sealed class PurchaseCelebration : Component
{
    [SerializeField] internal BaseBuyObject? _pad;
    [SerializeField] internal AudioSource? _sound;
    [SerializeField] internal bool _pops = true;

    private bool _seenUnpaid;
    private Action? _paid;

    /// <summary>Purchases this pad has celebrated.</summary>
    public int Celebrations { get; private set; }

    protected override void OnEnable()
    {
        if (_pad == null) return;
        _paid ??= OnPaid;
        _pad.OnPaid += _paid;
    }

    protected override void OnDisable()
    {
        if (_pad != null && _paid != null) _pad.OnPaid -= _paid;
    }

    protected override void Update()
    {
        if (_pad == null) return;
        if (!_pad.IsPaid) _seenUnpaid = true;
    }

    private void OnPaid()
    {
        if (_pad == null || !_seenUnpaid) return;
        _seenUnpaid = false;
        Celebrations++;
        PurchaseBursts bursts = World.GetService<PurchaseBursts>() ?? AddBursts(World);
        if (_pops)
        {
            Pop(bursts, _pad._thingToOpen);
            if (_pad is StandardBuyObjectController standard && standard._thingsToOpenWith != null)
            {
                foreach (GameObject thing in standard._thingsToOpenWith) Pop(bursts, thing);
            }
        }
        bursts.Add(Transform.Position, Time.Time);
        _sound?.PlayOneShot(_sound.ClipId);
        World.FindObjectOfType<ProgressBarFlash>()?.Flash();
    }

    private static PurchaseBursts AddBursts(World world)
    {
        var bursts = new PurchaseBursts();
        world.SetService(bursts);
        return bursts;
    }

    private void Pop(PurchaseBursts bursts, GameObject? thing)
    {
        if (thing != null) bursts.AddPop(thing.Transform, Time.Time);
    }
}
