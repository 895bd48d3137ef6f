/*
 * Builds the models of the people from one shared body. Figure adds legs, torso, head and arms to
 * a new builder, each under its joint, and hands the builder back open; the four methods behind
 * All then add clothes and headgear and call Build. Positions are relative to the joint, which
 * FigurePose moves, so a part must be added under the joint it should follow. CustomerLooks uses
 * the same Figure for its variations.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>The cook, the customers and the helpers: one rig, different clothes.</summary>
internal static class FigureModels
{
    public static IEnumerable<ModelDefinition> All()
    {
        yield return Cook();
        yield return Customer();
        yield return Helper();
        yield return Cleaner();
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Fills in the standard skin; only CustomerLooks passes its own tones.
    /// </summary>
    internal static ModelBuilder Figure(Color shirt, PartEffect shirtEffect, Color trousers, Color sleeve, PartEffect sleeveEffect) =>
        Figure(shirt, shirtEffect, trousers, sleeve, sleeveEffect, Palette.Skin, Palette.SkinShade);

    /// <summary>
    /// Sleeves have their own colour and effect so that they can differ from the shirt, as on the
    /// helper, whose shirt varies while the sleeves stay white. Figures face +Z, the opposite of
    /// the wall decor. The builder comes back with the right arm selected, so callers must choose a
    /// joint before adding anything.
    /// </summary>
    internal static ModelBuilder Figure(Color shirt, PartEffect shirtEffect, Color trousers, Color sleeve, PartEffect sleeveEffect, Color skin, Color skinShade)
    {
        var m = new ModelBuilder();
        // The cast gives the collection expression a type, which it does not have by itself in a
        // foreach.
        foreach (Joint leg in (ReadOnlySpan<Joint>)[Joint.LegLeft, Joint.LegRight])
        {
            // The leg hangs down from the hip. The shoe's sole is at -0.505, which with
            // FigurePose.HipHeight at 0.5 puts it on the floor; changing the leg's length means
            // changing that constant too.
            m.On(leg)
                .Cylinder(0.16f, 0.44f, V(0, -0.22f, 0), trousers)
                .Box(V(0.16f, 0.09f, 0.27f), V(0, -0.46f, 0.04f), Palette.Shoe);
        }
        // Flattened spheres round off the shoulders and hips. The lower one has the trousers'
        // colour, so it bridges the joint where the legs swing away from the torso.
        m.On(Joint.Body)
            .Shape(Primitive.Cylinder, V(0.5f, 0.6f, 0.36f), V(0, 0.3f, 0), shirt, default, shirtEffect)
            .Shape(Primitive.Sphere, V(0.5f, 0.2f, 0.36f), V(0, 0.6f, 0), shirt, default, shirtEffect)
            .Shape(Primitive.Sphere, V(0.48f, 0.16f, 0.34f), V(0, 0.02f, 0), trousers)
            .Cylinder(0.15f, 0.1f, V(0, 0.66f, 0), skin);
        // The neck joint rests at 0.5 + 0.58 = 1.08, so this head is centred at 1.28. Hats and
        // hair elsewhere are measured against its middle at 0.2 and top at 0.39.
        m.On(Joint.Head)
            .Sphere(V(0.38f, 0.38f, 0.35f), V(0, 0.2f, 0), skin)
            .Sphere(V(0.05f, 0.07f, 0.03f), V(-0.075f, 0.23f, 0.168f), Palette.Eye)
            .Sphere(V(0.05f, 0.07f, 0.03f), V(0.075f, 0.23f, 0.168f), Palette.Eye)
            .Sphere(V(0.07f, 0.06f, 0.06f), V(0, 0.17f, 0.18f), skinShade)
            .Sphere(V(0.09f, 0.09f, 0.06f), V(-0.19f, 0.19f, 0), skinShade)
            .Sphere(V(0.09f, 0.09f, 0.06f), V(0.19f, 0.19f, 0), skinShade);
        foreach (Joint arm in (ReadOnlySpan<Joint>)[Joint.ArmLeft, Joint.ArmRight])
        {
            // Straight down from the shoulder, as FigurePose expects of a limb. The hand is
            // centred at -0.47, which is where held things have to be attached.
            m.On(arm)
                .Sphere(V(0.16f, 0.16f, 0.16f), V(0, -0.02f, 0), sleeve, sleeveEffect)
                .Shape(Primitive.Cylinder, V(0.14f, 0.28f, 0.14f), V(0, -0.14f, 0), sleeve, default, sleeveEffect)
                .Cylinder(0.11f, 0.2f, V(0, -0.36f, 0), skin)
                .Sphere(V(0.13f, 0.13f, 0.13f), V(0, -0.47f, 0), skin);
        }
        return m;
    }

    private static ModelDefinition Cook()
    {
        ModelBuilder m = Figure(Palette.ChefWhite, PartEffect.None, Palette.Trousers, Palette.ChefWhite, PartEffect.None);
        // The torso's front is at z 0.18; the apron spans 0.155 to 0.195 and so shows in front
        // while its back is sunk in the shirt.
        m.On(Joint.Body)
            .Box(V(0.4f, 0.42f, 0.04f), V(0, 0.22f, 0.175f), Palette.Apron)
            .Sphere(V(0.05f, 0.05f, 0.03f), V(0.09f, 0.5f, 0.175f), Palette.SteelDark)
            .Sphere(V(0.05f, 0.05f, 0.03f), V(-0.09f, 0.5f, 0.175f), Palette.SteelDark)
            .Box(V(0.3f, 0.06f, 0.05f), V(0, 0.66f, 0.1f), Palette.Apron, V(-20, 0, 0));
        // The hat starts at 0.32, below the top of the head, so no gap opens. Its band is 0.005
        // wider than the tube to stay visible.
        m.On(Joint.Head)
            .Cylinder(0.33f, 0.14f, V(0, 0.39f, 0), Palette.ChefWhite)
            .Sphere(V(0.44f, 0.26f, 0.44f), V(0, 0.52f, 0), Palette.ChefWhite)
            .Cylinder(0.335f, 0.03f, V(0, 0.34f, 0), new Color(0.85f, 0.85f, 0.82f));
        return m.Build(ModelIds.Cook, isFigure: true, shadowRadius: 0.42f);
    }

    private static ModelDefinition Customer()
    {
        // White parts marked Variant take their colour from the shirts passed to Build below.
        ModelBuilder m = Figure(Palette.White, PartEffect.Variant, Palette.Denim, Palette.White, PartEffect.Variant);
        m.On(Joint.Head)
            .Dome(V(0.4f, 0.34f, 0.37f), V(0, 0.24f, -0.01f), Palette.Hair)
            .Box(V(0.3f, 0.14f, 0.08f), V(0, 0.3f, -0.15f), Palette.Hair);
        // The looks are complete models built here as well, with the same shirts and shadow
        // radius, so they can stand in for the base model.
        return m.Build(ModelIds.Customer, isFigure: true, shadowRadius: 0.4f, variants: Palette.Shirts, looks: CustomerLooks.All());
    }

    /// <summary>A cleaner helper: blue overalls, a cap and a cloth in the right hand.</summary>
    private static ModelDefinition Cleaner()
    {
        ModelBuilder m = Figure(Palette.CleanerBlue, PartEffect.None, Palette.CleanerBlue, Palette.White, PartEffect.None);
        m.On(Joint.Body)
            .Box(V(0.42f, 0.46f, 0.04f), V(0, 0.24f, 0.175f), Palette.White)
            .Box(V(0.06f, 0.3f, 0.03f), V(0.12f, 0.5f, 0.18f), Palette.CleanerBlue);
        m.On(Joint.Head)
            .Dome(V(0.4f, 0.22f, 0.38f), V(0, 0.3f, 0), Palette.CleanerBlue)
            .Box(V(0.24f, 0.03f, 0.16f), V(0, 0.32f, 0.22f), Palette.CleanerBlue);
        // The cloth belongs to the right arm because the Clean pose sweeps that arm from side to
        // side. It sits just under the hand, whose lower edge is at -0.535.
        m.On(Joint.ArmRight)
            .Box(V(0.16f, 0.04f, 0.14f), V(0, -0.55f, 0.02f), Palette.Cup);
        return m.Build(ModelIds.Cleaner, isFigure: true, shadowRadius: 0.4f);
    }

    private static ModelDefinition Helper()
    {
        ModelBuilder m = Figure(Palette.White, PartEffect.Variant, Palette.Trousers, Palette.ChefWhite, PartEffect.None);
        m.On(Joint.Body)
            .Box(V(0.4f, 0.36f, 0.04f), V(0, 0.2f, 0.175f), new Color(0.3f, 0.25f, 0.22f));
        // The cap and its peak vary along with the shirt, so both show the same uniform colour;
        // apron, sleeves and trousers stay fixed.
        m.On(Joint.Head)
            .Shape(Primitive.Dome, V(0.4f, 0.26f, 0.38f), V(0, 0.28f, 0), Palette.White, default, PartEffect.Variant)
            .Shape(Primitive.Box, V(0.26f, 0.03f, 0.16f), V(0, 0.3f, 0.22f), Palette.White, default, PartEffect.Variant);
        return m.Build(ModelIds.Helper, isFigure: true, shadowRadius: 0.4f, variants: Palette.Uniforms);
    }
}
