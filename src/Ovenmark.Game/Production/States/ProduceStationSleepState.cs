/*
 * Switches the station's sleep objects on at entry and off at exit, leaving its area colliders
 * untouched.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>A sleeping station shows its sleep signs.</summary>
public sealed class ProduceStationSleepState : BaseOvenState<BaseProduceStation>
{
    private readonly GameObject[] _sleepCanvas;

    /// <summary>
    /// A null array becomes an empty one, so SetSigns can loop without a check.
    /// </summary>
    public ProduceStationSleepState(BaseProduceStation station, Animator[]? animators, GameObject[]? sleepCanvas)
        : base(station, animators, "IsSleep") => _sleepCanvas = sleepCanvas ?? [];

    public override void Enter()
    {
        base.Enter();
        SetSigns(true);
    }

    public override void Exit()
    {
        base.Exit();
        SetSigns(false);
    }

    private void SetSigns(bool on)
    {
        // Empty slots in the array are skipped.
        for (int i = 0; i < _sleepCanvas.Length; i++) _sleepCanvas[i]?.SetActive(on);
    }
}
