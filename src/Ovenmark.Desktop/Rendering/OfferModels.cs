using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>The offers' props: the hoverboard under the cook, the money bag and the previous restaurant's pile.</summary>
internal static class OfferModels
{
    public const string Hoverboard = "hoverboard";
    public const string MoneyBag = "money-bag";
    public const string MoneyPile = "money-pile";

    private static readonly Color Deck = new(0.56f, 0.36f, 0.86f);
    private static readonly Color DeckStripe = new(0.95f, 0.85f, 0.30f);
    private static readonly Color Jet = new(0.35f, 0.85f, 1f);
    private static readonly Color Sack = new(0.78f, 0.62f, 0.36f);
    private static readonly Color SackDark = new(0.58f, 0.44f, 0.24f);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static IEnumerable<ModelDefinition> All()
    {
        yield return Board();
        yield return Bag();
        yield return Pile();
    }

    // a rounded deck floating on two glowing pads, its top at the rider's feet (0.5 above the origin)
    private static ModelDefinition Board() => new ModelBuilder()
        .Box(V(0.62f, 0.08f, 1.2f), V(0, 0.44f, 0), Deck)
        .Cylinder(0.62f, 0.08f, V(0, 0.44f, 0.6f), Deck)
        .Cylinder(0.62f, 0.08f, V(0, 0.44f, -0.6f), Deck)
        .Box(V(0.12f, 0.01f, 1.5f), V(0, 0.485f, 0), DeckStripe)
        .Cylinder(0.34f, 0.06f, V(0, 0.37f, 0.45f), Jet, default, PartEffect.Glow)
        .Cylinder(0.34f, 0.06f, V(0, 0.37f, -0.45f), Jet, default, PartEffect.Glow)
        .Cone(0.3f, 0.25f, V(0, 0.2f, 0.45f), Jet.WithAlpha(0.5f), V(180, 0, 0))
        .Cone(0.3f, 0.25f, V(0, 0.2f, -0.45f), Jet.WithAlpha(0.5f), V(180, 0, 0))
        .Build(Hoverboard, shadowRadius: 0.55f);

    // a tied sack with the money mark on its front
    private static ModelDefinition Bag() => new ModelBuilder()
        .Sphere(V(0.8f, 0.75f, 0.8f), V(0, 0.4f, 0), Sack)
        .Cylinder(0.3f, 0.14f, V(0, 0.83f, 0), SackDark)
        .Cone(0.42f, 0.22f, V(0, 0.98f, 0), Sack)
        .Cylinder(0.34f, 0.03f, V(0, 0.45f, 0.39f), Palette.Gold, V(90, 0, 0))
        .Box(V(0.06f, 0.2f, 0.02f), V(0, 0.45f, 0.41f), Palette.GoldDeep)
        .Build(MoneyBag, shadowRadius: 0.45f);

    // three leaning bundles of notes, grown upward by its scale as money waits
    private static ModelDefinition Pile() => new ModelBuilder()
        .Box(V(0.7f, 0.5f, 0.36f), V(-0.2f, 0.25f, 0), Palette.Note)
        .Box(V(0.7f, 0.5f, 0.36f), V(0.25f, 0.25f, 0.25f), Palette.Note, V(0, 25, 0))
        .Box(V(0.7f, 0.5f, 0.36f), V(0.1f, 0.25f, -0.3f), Palette.NoteLight, V(0, -15, 0))
        .Box(V(0.12f, 0.52f, 0.38f), V(-0.2f, 0.25f, 0), Palette.Gold)
        .Build(MoneyPile, shadowRadius: 0.6f);
}
