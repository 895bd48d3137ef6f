/*
 * Ties the shared upgrade row to a helper model, whose ID and RewardedType the inherited IsMine
 * check compares with a reward's entity.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>An upgrade row of the helper carriers' stats.</summary>
public abstract class BaseWorkerUpgradeViewModel : BaseUpgradeViewModel
{
    [SerializeField] internal HelperUpgradeModel _model = new();

    public HelperUpgradeModel Model => _model;

    public override string ID => _model.ID;

    public override RewardedAdType RewardedType => _model.RewardedType;
}
