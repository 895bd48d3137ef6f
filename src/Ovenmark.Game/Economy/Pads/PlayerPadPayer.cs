/*
 * Forwards every member to one PlayerController and stores only that reference, so the wallet and
 * effects are read from the cook at each access.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Stations;

/// <summary>The cook's controller seen through the pads' face.</summary>
internal sealed class PlayerPadPayer : IPadPayer
{
    public PlayerPadPayer(PlayerController player) => Player = player;

    /// <summary>
    /// PadPayers compares this with the cook that stepped on the pad to decide whether its last
    /// face can be reused.
    /// </summary>
    public PlayerController Player { get; }

    public Transform Transform => Player.Transform;

    public PlayerWalletSO? Wallet => Player.Wallet;

    public GameObject? MoneyVfx => Player.MoneyVfx;

    public GameObject? PizzaBoxVfx => Player.PizzaBoxVfx;

    public bool CheckIsAnyInput() => Player.CheckIsAnyInput();

    public void PopItemFromPlayerStack(ItemType itemType, Transform transformToAnimate, bool isWorldPosition) =>
        Player.PopItemFromPlayerStack(itemType, transformToAnimate, isWorldPosition);
}
