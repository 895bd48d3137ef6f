/*
 * Switches two optional scene objects on when the cashier's nap begins and off when it ends,
 * through one shared helper that runs before the base state's own enter and exit steps.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Patterns;

/// <summary>Napping: the nap sign and the wake-up area are shown only while the cashier is in this state.</summary>
public sealed class CashierSleepState : BaseCashierState<CashierStatsSo, CashierManager>
{
    private readonly GameObject? _sleepCanvas;
    private readonly GameObject? _sleepArea;

    public CashierSleepState(CashierStatsSo cashierStats, CashierManager cashierCounter, Animator animator, string animName,
        GameObject? sleepCanvas, GameObject? sleepArea)
        : base(cashierStats, cashierCounter, animator, animName)
    {
        _sleepCanvas = sleepCanvas;
        _sleepArea = sleepArea;
    }

    public override void Enter()
    {
        Show(true);
        base.Enter();
    }

    public override void Exit()
    {
        Show(false);
        base.Exit();
    }

    private void Show(bool value)
    {
        // Either object may be unassigned, or no longer alive by the time the state is left; each
        // is checked separately, so a missing one doesn't stop the other from switching.
        if (_sleepCanvas != null && _sleepCanvas.IsAlive) _sleepCanvas.SetActive(value);
        if (_sleepArea != null && _sleepArea.IsAlive) _sleepArea.SetActive(value);
    }
}
