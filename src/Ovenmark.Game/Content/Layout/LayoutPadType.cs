using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>The kinds of buy pad a layout can place; each is one pad class.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<LayoutPadType>))]
public enum LayoutPadType
{
    Standard,
    DoubleStandard,
    DriveThrough,
    FirstOven,
    FirstIngredient,
    SecondIngredient,
    FirstCashier,
    PlayerUpgrade,
    PizzaBoxArea,
    NewArea,
    SushiArea,
    Ad,
    AdRepeatedly,
    Timer,
}
