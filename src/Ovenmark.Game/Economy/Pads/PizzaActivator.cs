using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>
/// Pays a pad with pizza boxes, one a frame: each box jumps from the cook's stack to <see cref="_target"/> and
/// the wallet's box count goes down with it.
/// </summary>
public sealed class PizzaActivator : BaseActivator
{
    [SerializeField] internal Transform? _target;
    [SerializeField] internal ItemType _itemType = ItemType.PizzaBox;

    public override int CheckNumberType(int number) => 1;

    protected override bool IsPlayerAmountGreaterThanZero(IPadPayer player) => Boxes(player) > 0;

    protected override bool IsPlayerAmountLessOrEqualToZero(IPadPayer player) => Boxes(player) <= 0;

    protected override void IfAmountDecreaseProcess(IPadPayer player, ref int decreaseValue)
    {
        int boxes = Boxes(player);
        if (boxes - decreaseValue <= 0) decreaseValue = boxes;
    }

    protected override void DecreaseAmountProcess(IPadPayer player, int decreaseValue)
    {
        Transform target = _target ?? Transform;
        for (int i = 0; i < decreaseValue; i++) player.PopItemFromPlayerStack(_itemType, target, true);
        player.Wallet?.DecreasePizzaBoxAmount(decreaseValue);
    }

    private static int Boxes(IPadPayer player) => player.Wallet?.PizzaBoxAmount ?? 0;

    protected override void PlayVfx(IPadPayer player) => player.PizzaBoxVfx?.SetActive(true);

    protected override void StopVfx(IPadPayer player) => player.PizzaBoxVfx?.SetActive(false);
}
