using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Stations;

/// <summary>The cook as an activator sees it: what it pays with, whether it is being steered, its paying effects.</summary>
public interface IPadPayer
{
    Transform Transform { get; }

    /// <summary>The purse; a cook without one has nothing to pay with.</summary>
    PlayerWalletSO? Wallet { get; }

    /// <summary>Shown while money is being spent; may be missing.</summary>
    GameObject? MoneyVfx { get; }

    /// <summary>Shown while pizza boxes are being spent; may be missing.</summary>
    GameObject? PizzaBoxVfx { get; }

    /// <summary>True while the stick is deflected: paying waits until the cook stands still.</summary>
    bool CheckIsAnyInput();

    /// <summary>Sends the top carried item of <paramref name="itemType"/> jumping to <paramref name="transformToAnimate"/>, back to its pool.</summary>
    void PopItemFromPlayerStack(ItemType itemType, Transform transformToAnimate, bool isWorldPosition);
}
