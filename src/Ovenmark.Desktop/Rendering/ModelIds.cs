/*
 * Holds the id strings under which models are looked up, shared by the code that defines a model
 * and the code that asks for one. ModelLibrary compares ids ordinally, so case and dots count, and
 * it rejects two models with the same id. The library also holds ids defined elsewhere, such as
 * those in OfferModels.
 */
namespace Ovenmark.Desktop.Rendering;

/// <summary>The names a <c>ModelRenderer.ModelId</c> can take; items are "item." followed by the item kind's name.</summary>
public static class ModelIds
{
    public const string Cook = "cook";
    public const string Customer = "customer";
    public const string Helper = "helper";
    public const string FloorTile = "floor.tile";
    public const string Wall = "wall";
    public const string Counter = "counter";
    public const string Oven = "oven";
    public const string Grill = "grill";
    public const string SodaMachine = "soda.machine";
    public const string SushiCounter = "sushi.counter";
    public const string Table = "table";
    public const string Chair = "chair";
    public const string TrashBin = "trash.bin";
    public const string BuyPad = "buy.pad";
    public const string IngredientSource = "ingredient.source";
    public const string BoxMachine = "box.machine";
    public const string Fire = "fire";
    public const string Tray = "tray";
    /// <summary>
    /// A complete key of its own: the library does not split ids at the dot or fall back to "tray".
    /// </summary>
    public const string DirtyTray = "tray.dirty";
    public const string Smoke = "smoke";
    public const string Cleaner = "cleaner";
    /// <summary>
    /// Distinct from "item.Money", the id that Item gives for the kind "Money".
    /// </summary>
    public const string MoneyNote = "money.note";
    public const string ItemPrefix = "item.";

    /// <summary>Every item kind that has a model, by its name ("item." + name is its id).</summary>
    public static readonly string[] ItemKinds =
    [
        "PizzaSlice", "Pepperoni", "Mushroom", "PineApple", "PepperoniPizza", "MushroomPizza", "PineApplePizza",
        "FullPizza", "Soda", "Money", "PizzaBox", "MeatBurger", "ChickenBurger", "GoldenPizza", "Sushi", "SushiBox",
        "BasePizzaIngredients", "MargaritaPizza", "TomatoAnim", "MushroomAnim", "PineAppleAnim", "PepperoniAnim",
        "RiceAndNori", "Shrimp", "Avacado", "Tuna", "RiceAndNoriAnim", "ShrimpAnim", "AvacadoAnim", "TunaAnim",
        "ShrimpSushi", "AvacadoSushi", "TunaSushi",
    ];

    /// <summary>
    /// Item("Soda") gives "item.Soda". The kind is not checked against ItemKinds, so it must match
    /// an entry there exactly, as in "PineApple" with its capital A.
    /// </summary>
    public static string Item(string kind) => ItemPrefix + kind;
}
