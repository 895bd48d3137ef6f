using Ovenmark.Abstract.Spawners;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Spawners;

/// <summary>A tower of pizza boxes; each box placed on it is taken from the boxes the player holds.</summary>
public sealed class PizzaBoxSpawner : VerticalSpawner
{
    [SerializeField] internal PlayerWalletSO? _playerWallet;

    public override bool SpawnObject()
    {
        if (!base.SpawnObject()) return false;
        _playerWallet?.DecreasePizzaBoxAmount(1);
        return true;
    }
}
