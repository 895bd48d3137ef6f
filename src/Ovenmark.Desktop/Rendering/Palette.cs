/*
 * Holds the fixed colours that models are painted with, as red, green and blue fractions from 0 to
 * 1. PlaceModels reads them by name while it assembles floors, furniture and stations, so a colour
 * is taken up when a model is built. Several entries serve unrelated parts, and a change to one
 * can show in more places than its name suggests. Light and dark partners are separate literals
 * that have to be edited together, while the two arrays at the end offer choices by index.
 */
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>The colours of the models: warm, readable, one clear colour per product.</summary>
internal static class Palette
{
    public static readonly Color Skin = new(0.96f, 0.78f, 0.62f);
    public static readonly Color SkinShade = new(0.88f, 0.64f, 0.5f);
    public static readonly Color Eye = new(0.12f, 0.1f, 0.1f);
    public static readonly Color ChefWhite = new(0.97f, 0.97f, 0.95f);
    /// <summary>
    /// SushiCounter also paints the band along its front with this red, so a new apron colour
    /// changes that station too.
    /// </summary>
    public static readonly Color Apron = new(0.86f, 0.2f, 0.18f);
    public static readonly Color Trousers = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Denim = new(0.25f, 0.35f, 0.55f);
    public static readonly Color Shoe = new(0.16f, 0.12f, 0.1f);
    public static readonly Color Hair = new(0.3f, 0.2f, 0.12f);

    public static readonly Color Crust = new(0.9f, 0.66f, 0.36f);
    public static readonly Color Dough = new(0.97f, 0.88f, 0.7f);
    public static readonly Color Sauce = new(0.82f, 0.16f, 0.1f);
    public static readonly Color Cheese = new(1f, 0.85f, 0.35f);
    public static readonly Color Pepperoni = new(0.72f, 0.1f, 0.1f);
    public static readonly Color Mushroom = new(0.85f, 0.76f, 0.62f);
    public static readonly Color MushroomStem = new(0.95f, 0.92f, 0.85f);
    public static readonly Color Pineapple = new(1f, 0.86f, 0.2f);
    public static readonly Color Tomato = new(0.92f, 0.22f, 0.15f);
    public static readonly Color Leaf = new(0.3f, 0.65f, 0.22f);
    public static readonly Color Gold = new(1f, 0.8f, 0.15f);
    public static readonly Color GoldDeep = new(0.86f, 0.6f, 0.08f);
    public static readonly Color Cardboard = new(0.78f, 0.6f, 0.4f);
    /// <summary>
    /// Darkening differs per channel: red drops to about 0.79 of Cardboard, green to 0.77 and blue
    /// to 0.75, so no single factor gives this shade when the base colour moves.
    /// </summary>
    public static readonly Color CardboardDark = new(0.62f, 0.46f, 0.3f);
    public static readonly Color Bun = new(0.88f, 0.6f, 0.3f);
    public static readonly Color Patty = new(0.4f, 0.22f, 0.12f);
    public static readonly Color Chicken = new(0.9f, 0.62f, 0.25f);
    public static readonly Color Sesame = new(0.98f, 0.95f, 0.85f);
    public static readonly Color SodaRed = new(0.88f, 0.12f, 0.16f);
    public static readonly Color Straw = new(1f, 0.9f, 0.3f);
    public static readonly Color Note = new(0.3f, 0.7f, 0.32f);
    public static readonly Color NoteLight = new(0.62f, 0.88f, 0.58f);
    public static readonly Color Rice = new(0.98f, 0.97f, 0.93f);
    public static readonly Color Nori = new(0.1f, 0.2f, 0.12f);
    /// <summary>
    /// Alternates with AvocadoFlesh as the filling of the rolls on the sushi counter, so the two
    /// need to stay easy to tell apart.
    /// </summary>
    public static readonly Color Salmon = new(1f, 0.5f, 0.35f);
    public static readonly Color Shrimp = new(1f, 0.55f, 0.3f);
    public static readonly Color AvocadoSkin = new(0.2f, 0.35f, 0.12f);
    public static readonly Color AvocadoFlesh = new(0.72f, 0.85f, 0.35f);
    public static readonly Color Pit = new(0.45f, 0.28f, 0.15f);
    public static readonly Color Tuna = new(0.8f, 0.18f, 0.25f);
    public static readonly Color TunaLight = new(0.95f, 0.45f, 0.5f);
    public static readonly Color Bowl = new(0.55f, 0.12f, 0.1f);
    public static readonly Color Lacquer = new(0.1f, 0.08f, 0.08f);

    public static readonly Color Wood = new(0.72f, 0.5f, 0.3f);
    public static readonly Color WoodLight = new(0.86f, 0.68f, 0.46f);
    public static readonly Color WoodDark = new(0.46f, 0.3f, 0.18f);
    public static readonly Color Steel = new(0.72f, 0.74f, 0.78f);
    public static readonly Color SteelDark = new(0.3f, 0.32f, 0.36f);
    public static readonly Color Brick = new(0.75f, 0.34f, 0.24f);
    public static readonly Color BrickLight = new(0.86f, 0.5f, 0.36f);
    /// <summary>
    /// Doubles as the black of machinery: the oven mouth, the grill plate and knobs and the dark
    /// bay of the soda machine, besides the puffs over Fire.
    /// </summary>
    public static readonly Color Soot = new(0.14f, 0.12f, 0.12f);
    public static readonly Color Ember = new(1f, 0.55f, 0.15f);
    public static readonly Color Flame = new(1f, 0.45f, 0.08f);
    /// <summary>
    /// Also colours the strip near the top of the soda machine, which glows while that station
    /// works.
    /// </summary>
    public static readonly Color FlameCore = new(1f, 0.9f, 0.3f);
    public static readonly Color Steam = new(0.92f, 0.94f, 0.96f);
    public static readonly Color Wall = new(1f, 0.97f, 0.92f);
    public static readonly Color WallTrim = new(0.55f, 0.36f, 0.26f);
    public static readonly Color Tile = new(1f, 0.99f, 0.97f);
    public static readonly Color Grout = new(0.8f, 0.76f, 0.7f);
    public static readonly Color Glass = new(0.7f, 0.86f, 0.95f);
    public static readonly Color Bin = new(0.45f, 0.6f, 0.5f);
    public static readonly Color BinDark = new(0.3f, 0.4f, 0.34f);
    public static readonly Color PadBase = new(0.24f, 0.3f, 0.4f);
    public static readonly Color PadInner = new(0.32f, 0.4f, 0.52f);
    public static readonly Color Tray = new(0.86f, 0.3f, 0.24f);
    public static readonly Color Cup = new(0.95f, 0.85f, 0.3f);
    public static readonly Color Crumbs = new(0.62f, 0.45f, 0.25f);
    public static readonly Color Smoke = new(0.45f, 0.45f, 0.48f);
    public static readonly Color SmokeLight = new(0.65f, 0.65f, 0.68f);
    public static readonly Color CleanerBlue = new(0.3f, 0.55f, 0.85f);
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Screen = new(0.2f, 0.5f, 0.45f);

    /// <summary>
    /// Six entries, so valid indices run from 0 to 5. The field is readonly but its elements are
    /// not: writing to one would recolour it for all later readers.
    /// </summary>
    public static readonly Color[] Shirts =
    [
        new(0.25f, 0.5f, 0.9f), new(0.92f, 0.45f, 0.62f), new(0.35f, 0.72f, 0.4f),
        new(0.98f, 0.78f, 0.25f), new(0.6f, 0.42f, 0.85f), new(0.2f, 0.7f, 0.72f),
    ];

    /// <summary>
    /// Only three entries, so an index that is valid for Shirts, such as 4, throws here.
    /// </summary>
    public static readonly Color[] Uniforms = [new(1f, 0.55f, 0.15f), new(0.3f, 0.65f, 0.3f), new(0.25f, 0.45f, 0.85f)];
}
