/*
 * Ties the shared upgrade row to a station model, whose ID and RewardedType the inherited IsMine
 * check compares with a reward's entity.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>An upgrade row of a production station's stats.</summary>
public abstract class BaseProduceStationUpgradeViewModel : BaseUpgradeViewModel
{
    [SerializeField] internal ProduceStationUpgradeModel _model = new();

    public ProduceStationUpgradeModel Model => _model;

    public override string ID => _model.ID;

    public override RewardedAdType RewardedType => _model.RewardedType;
}
