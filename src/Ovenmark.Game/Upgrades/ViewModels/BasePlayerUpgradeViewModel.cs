using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Uis.Models;

namespace Ovenmark.Uis.ViewModels;

/// <summary>An upgrade row of the cook's stats.</summary>
public abstract class BasePlayerUpgradeViewModel : BaseUpgradeViewModel
{
    [SerializeField] internal PlayerUpgradeModel _model = new();
    [SerializeField] internal Ovenmark.Scriptableobjects.MissionContainer? _missions;

    public PlayerUpgradeModel Model => _model;

    public override string ID => _model.ID;

    public override RewardedAdType RewardedType => _model.RewardedAdType;

    /// <summary>One step of the active mission for a level bought (an advert-granted level is no purchase).</summary>
    public void IncreaseMissionProgress() => _missions?.GetActieveMission()?.IncreaseQuestQuantity(1);
}
