using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>What the cook pays a money-kind pad with.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<LayoutPayment>))]
public enum LayoutPayment
{
    Money,
    PizzaBoxes,
}
