namespace Ovenmark.Scriptableobjects;

public sealed partial class PlayerWalletSO
{
    /// <summary>The wallet's saved record: the balance and the total spent.</summary>
    public struct CollectableModel
    {
        public int Money;
        public float SpendMoney;
    }
}
