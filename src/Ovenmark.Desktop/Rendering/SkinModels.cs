/*
 * Builds the cook's outfits as model definitions for SceneBatcher to pose and draw. Each build
 * method takes a ready figure from FigureModels.Figure, hangs clothes on its Body and Head joints
 * and closes with Build, which names the model. A part is placed relative to its joint, and the
 * batcher multiplies in that joint's matrix, so the clothes follow the body through every pose.
 * Positive z is the figure's front: shirt fronts and the visor lie there, the space suit's
 * backpack at negative z.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>The cook's skins: the same rig as the cook in other clothes, one model each (ids "skin.NAME").</summary>
internal static class SkinModels
{
    /// <summary>
    /// Channels run from 0 to 1. SceneBatcher multiplies them by the renderer's Tint, so a white
    /// tint shows these colours as written and a darker one dims the whole outfit.
    /// </summary>
    private static readonly Color Tomato = new(0.85f, 0.25f, 0.19f);
    private static readonly Color Basil = new(0.31f, 0.6f, 0.24f);
    private static readonly Color Blueberry = new(0.24f, 0.39f, 0.79f);
    private static readonly Color Hoodie = new(0.54f, 0.33f, 0.77f);
    private static readonly Color HoodieDark = new(0.42f, 0.24f, 0.62f);
    private static readonly Color Tux = new(0.14f, 0.14f, 0.17f);
    private static readonly Color Shirt = new(0.98f, 0.98f, 0.97f);
    private static readonly Color Bow = new(0.8f, 0.1f, 0.15f);
    private static readonly Color Suit = new(0.9f, 0.91f, 0.94f);
    private static readonly Color SuitTrim = new(0.95f, 0.5f, 0.15f);
    private static readonly Color Visor = new(0.2f, 0.35f, 0.55f);
    private static readonly Color GoldJacket = new(0.95f, 0.74f, 0.16f);

    /// <summary>
    /// An iterator, so a model is built when the caller reaches it, and enumerating a second time
    /// builds new ones. The ids are what a ModelRenderer's ModelId must match exactly; an id the
    /// library lacks is drawn as the placeholder.
    /// </summary>
    public static IEnumerable<ModelDefinition> All()
    {
        yield return Chef("skin.tomato-chef", Tomato);
        yield return Chef("skin.basil-chef", Basil);
        yield return Chef("skin.blueberry-chef", Blueberry);
        // The one chef with its own trim: the band is GoldDeep, because a band in the jacket's
        // colour would hardly stand out on a gold hat.
        yield return Chef("skin.golden-chef", GoldJacket, Palette.GoldDeep, goldHat: true);
        yield return HoodieModel();
        yield return Tuxedo();
        yield return PizzaCostume();
        yield return SpaceSuit();
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // chef whites dyed in one colour: jacket and sleeves coloured, the hat white with a band of the colour
    private static ModelDefinition Chef(string id, Color jacket, Color? trim = null, bool goldHat = false)
    {
        // Without a trim the band takes the jacket's colour, so the tomato chef gets a tomato band
        // on a white hat.
        Color band = trim ?? jacket;
        // PartEffect.None keeps the colours given here. A part marked Variant would be recoloured
        // by the batcher according to the copy's number, and the skin would lose its look.
        ModelBuilder m = FigureModels.Figure(jacket, PartEffect.None, Palette.Trousers, jacket, PartEffect.None);
        m.On(Joint.Body)
            .Box(V(0.4f, 0.42f, 0.04f), V(0, 0.22f, 0.175f), Palette.ChefWhite)
            .Sphere(V(0.05f, 0.05f, 0.03f), V(0.09f, 0.5f, 0.175f), Palette.ChefWhite)
            .Sphere(V(0.05f, 0.05f, 0.03f), V(-0.09f, 0.5f, 0.175f), Palette.ChefWhite)
            .Box(V(0.3f, 0.06f, 0.05f), V(0, 0.66f, 0.1f), band, V(-20, 0, 0));
        Color hat = goldHat ? Palette.Gold : Palette.ChefWhite;
        // The band is a little wider than the hat's cylinder, 0.335 against 0.33, so it shows
        // around the hat and is not buried in it. Keep it the wider of the two when resizing.
        m.On(Joint.Head)
            .Cylinder(0.33f, 0.14f, V(0, 0.39f, 0), hat)
            .Sphere(V(0.44f, 0.26f, 0.44f), V(0, 0.52f, 0), hat)
            .Cylinder(0.335f, 0.04f, V(0, 0.34f, 0), band);
        // isFigure makes the batcher build joint matrices and apply them to the parts; without it
        // the clothes would stay in joint space, unposed. The shadow radius gives a disc 0.84
        // across before the placement's scale.
        return m.Build(id, isFigure: true, shadowRadius: 0.42f);
    }

    private static ModelDefinition HoodieModel()
    {
        ModelBuilder m = FigureModels.Figure(Hoodie, PartEffect.None, Palette.Denim, Hoodie, PartEffect.None);
        m.On(Joint.Body)
            .Box(V(0.3f, 0.16f, 0.04f), V(0, 0.16f, 0.18f), HoodieDark)
            .Cylinder(0.02f, 0.16f, V(0.06f, 0.5f, 0.18f), Palette.White)
            .Cylinder(0.02f, 0.16f, V(-0.06f, 0.5f, 0.18f), Palette.White);
        // The hood is a sphere set back at z -0.1, so it shows behind the head and leaves the face
        // free.
        m.On(Joint.Head)
            .Sphere(V(0.44f, 0.4f, 0.3f), V(0, 0.18f, -0.1f), Hoodie)
            .Dome(V(0.4f, 0.2f, 0.37f), V(0, 0.3f, -0.02f), Palette.Hair);
        return m.Build("skin.hoodie", isFigure: true, shadowRadius: 0.42f);
    }

    private static ModelDefinition Tuxedo()
    {
        ModelBuilder m = FigureModels.Figure(Tux, PartEffect.None, Tux, Tux, PartEffect.None);
        // The bow is two small spheres set side by side at x -0.045 and 0.045. Bow and studs sit
        // at z 0.19, ahead of the shirt front's 0.17, so that they stand out from it.
        m.On(Joint.Body)
            .Box(V(0.16f, 0.46f, 0.04f), V(0, 0.36f, 0.17f), Shirt)
            .Sphere(V(0.08f, 0.06f, 0.04f), V(-0.045f, 0.6f, 0.19f), Bow)
            .Sphere(V(0.08f, 0.06f, 0.04f), V(0.045f, 0.6f, 0.19f), Bow)
            .Sphere(V(0.03f, 0.03f, 0.03f), V(0, 0.4f, 0.19f), Tux)
            .Sphere(V(0.03f, 0.03f, 0.03f), V(0, 0.28f, 0.19f), Tux);
        m.On(Joint.Head)
            .Dome(V(0.4f, 0.22f, 0.37f), V(0, 0.28f, -0.01f), Palette.Soot);
        return m.Build("skin.tuxedo", isFigure: true, shadowRadius: 0.42f);
    }

    private static ModelDefinition PizzaCostume()
    {
        ModelBuilder m = FigureModels.Figure(Palette.Cheese, PartEffect.None, Palette.Trousers, Palette.Cheese, PartEffect.None);
        // a slice worn over the body, point down, the crust across the shoulders
        m.On(Joint.Body)
            .Shape(Primitive.Wedge, V(0.56f, 0.06f, 0.7f), V(0, 0.3f, 0.2f), Palette.Cheese, V(-90, 0, 0))
            .Cylinder(0.12f, 0.6f, V(0, 0.64f, 0.2f), Palette.Crust, V(0, 0, 90))
            .Cylinder(0.1f, 0.02f, V(-0.1f, 0.45f, 0.24f), Palette.Pepperoni, V(90, 0, 0))
            .Cylinder(0.1f, 0.02f, V(0.1f, 0.36f, 0.24f), Palette.Pepperoni, V(90, 0, 0))
            .Cylinder(0.08f, 0.02f, V(0f, 0.2f, 0.24f), Palette.Pepperoni, V(90, 0, 0))
            .Sphere(V(0.06f, 0.04f, 0.03f), V(0.05f, 0.52f, 0.24f), Palette.Leaf);
        m.On(Joint.Head)
            .Cone(0.3f, 0.22f, V(0, 0.45f, 0), Palette.Cheese)
            .Cylinder(0.33f, 0.05f, V(0, 0.35f, 0), Palette.Crust)
            .Cylinder(0.06f, 0.02f, V(0.05f, 0.45f, 0.1f), Palette.Pepperoni, V(60, 0, 0));
        return m.Build("skin.pizza-costume", isFigure: true, shadowRadius: 0.42f);
    }

    private static ModelDefinition SpaceSuit()
    {
        ModelBuilder m = FigureModels.Figure(Suit, PartEffect.None, Suit, Suit, PartEffect.None);
        m.On(Joint.Body)
            .Box(V(0.36f, 0.44f, 0.18f), V(0, 0.34f, -0.24f), Palette.Steel)
            .Box(V(0.16f, 0.12f, 0.04f), V(0, 0.38f, 0.18f), SuitTrim)
            .Cylinder(0.5f, 0.05f, V(0, 0.05f, 0), SuitTrim);
        // The visor must break through the helmet to be seen: it reaches z 0.2 + 0.05 = 0.25,
        // while the helmet ends at 0.24. The aerial's rod ends at y 0.5 + 0.08 = 0.58, and the
        // ball at 0.59 caps it.
        m.On(Joint.Head)
            .Sphere(V(0.5f, 0.5f, 0.48f), V(0, 0.2f, 0), Suit)
            .Sphere(V(0.34f, 0.24f, 0.1f), V(0, 0.22f, 0.2f), Visor)
            .Cylinder(0.02f, 0.16f, V(0.14f, 0.5f, -0.05f), Palette.SteelDark)
            .Sphere(V(0.05f, 0.05f, 0.05f), V(0.14f, 0.59f, -0.05f), SuitTrim);
        return m.Build("skin.space-suit", isFigure: true, shadowRadius: 0.42f);
    }
}
