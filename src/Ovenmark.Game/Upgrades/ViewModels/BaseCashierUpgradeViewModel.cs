/*
 * Ties the shared upgrade row to a cashier model, whose ID and RewardedAdType the inherited IsMine
 * check compares with a reward's entity.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>An upgrade row of a cashier's stats.</summary>
public abstract class BaseCashierUpgradeViewModel : BaseUpgradeViewModel
{
    [SerializeField] internal CashierUpgradeModel _model = new();

    public CashierUpgradeModel Model => _model;

    public override string ID => _model.ID;

    public override RewardedAdType RewardedType => _model.RewardedAdType;
}
