/// <summary>Seconds a cashier needs to serve one order, by upgrade level.</summary>
public sealed class OrderTimeModel : CashierLevelValueModel<float>
{
}
