using Ovenmark.Engine;
using Ovenmark.Npcs;

namespace Ovenmark.Diagnostics;

/// <summary>
/// Warns, once per stretch, when a hired helper has stood still for more than <see cref="StuckSeconds"/> while
/// work existed for it, naming the helper and its state. Watches the helpers of the restaurant it sits in.
/// </summary>
public sealed class HelperWatchdog : Component
{
    public const double StuckSeconds = 20;

    private IHelperWork[] _helpers = [];
    private StaffTally? _tally;

    protected override void Start()
    {
        _tally = StaffTally.Of(World);
        Transform root = Transform.Parent ?? Transform;
        _helpers = root.GameObject.GetComponentsInChildren<IHelperWork>(includeInactive: true);
    }

    protected override void Update()
    {
        for (int i = 0; i < _helpers.Length; i++)
        {
            IHelperWork helper = _helpers[i];
            HelperIdleClock clock = helper.IdleClock;
            _tally?.SeeIdle(clock.LongestIdleSeconds);
            if (clock.Reported || clock.IdleSeconds <= StuckSeconds) continue;
            if (helper is Component c && (!c.IsAlive || !c.IsActiveAndEnabled)) continue;
            clock.Reported = true;
            World.Diagnostics.LogWarning($"helper '{helper.HelperName}' has stood still for {StuckSeconds:0} s in state '{helper.StateName}' while work was waiting for it");
        }
    }
}
