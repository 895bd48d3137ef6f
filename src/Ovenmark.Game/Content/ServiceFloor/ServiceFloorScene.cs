using Ovenmark.Cashiers;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Scriptableobjects;
using Ovenmark.Spawners;

namespace Ovenmark.Content.ServiceFloor;

/// <summary>What the service floor builder made, for the builders and tests that wire to it.</summary>
public sealed class ServiceFloorScene
{
    public ServiceFloorScene(CashierManager cashier, MoneySpawner moneyPile, CustomerPool customerPool, PlayerWalletSO? wallet)
    {
        Cashier = cashier;
        MoneyPile = moneyPile;
        CustomerPool = customerPool;
        Wallet = wallet;
    }

    /// <summary>The first counter; helpers whose route ends here carry its <see cref="Abstract.Cashiers.BasePoolStackObjectManager.ID"/> as end id.</summary>
    public CashierManager Cashier { get; }

    public MoneySpawner MoneyPile { get; }

    public CustomerPool CustomerPool { get; }

    /// <summary>The wallet the money counter shows; null when the content has none.</summary>
    public PlayerWalletSO? Wallet { get; }
}
