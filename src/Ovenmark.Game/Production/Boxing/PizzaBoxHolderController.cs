using System.Numerics;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Stations;

/// <summary>The pile of finished boxes: each new one settles on top; each one taken counts in the wallet.</summary>
public sealed class PizzaBoxHolderController : Component
{
    public const float SettleSeconds = 0.1f;

    [SerializeField] internal ItemType _itemType = ItemType.PizzaBox;
    [SerializeField] internal PlayerWalletSO? _playerWalletSo;
    [SerializeField] internal float _verticalIncreaseValue = 1f;
    private readonly List<GameObject> _pizzaBoxs = new();

    public int PizzaBoxCount => _pizzaBoxs.Count;

    /// <summary>The boxes, bottom first.</summary>
    public IReadOnlyList<GameObject> PizzaBoxes => _pizzaBoxs;

    public void SetPizzaBox(GameObject box)
    {
        box.Transform.SetParent(Transform);
        _pizzaBoxs.Add(box);
        if (_pizzaBoxs.Count < 2) return;
        Transform below = _pizzaBoxs[^2].Transform;
        Vector3 local = box.Transform.LocalPosition;
        box.Transform.TweenLocalMove(new Vector3(local.X, below.LocalPosition.Y + _verticalIncreaseValue, local.Z), SettleSeconds);
    }

    /// <summary>The top box goes to the carrier's stack and the wallet counts one more box; call it with boxes on the pile.</summary>
    public void GetPizzaCountValue(ICarrier carrier)
    {
        if (_pizzaBoxs.Count == 0) return;
        GameObject top = _pizzaBoxs[^1];
        _pizzaBoxs.RemoveAt(_pizzaBoxs.Count - 1);
        World.Destroy(top);
        carrier.AddStack(_itemType, Transform);
        _playerWalletSo?.IncreasePizzaBoxAmount(1);
    }
}
