using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>An upgrade row of the cook's stats.</summary>
public abstract class BasePlayerUpgradeViewModel : BaseUpgradeViewModel
{
    [SerializeField] internal PlayerUpgradeModel _model = new();

    public PlayerUpgradeModel Model => _model;

    public override string ID => _model.ID;

    public override RewardedAdType RewardedType => _model.RewardedAdType;
}
