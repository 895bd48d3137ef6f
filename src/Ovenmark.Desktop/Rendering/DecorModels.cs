/*
 * Builds the models of the decor, one ModelDefinition per id constant. All is an iterator, so a
 * model is built only when the caller's enumeration reaches it, and enumerating again builds it
 * again. Most pieces are one chain of shapes ended by Build; the menu board and road add a loop,
 * and the two plants share PlantModel. Layers are set a few millimetres to centimetres apart so
 * that a front colour is not buried in the one behind it.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The furnishing of a restaurant, drawn in the scene's instanced batches like everything else: a door, windows,
/// wall lamps, plants, a menu board, a sign board, an entrance rug, and the street or yard outside. Wall pieces
/// have their back on z = 0 and face -Z (into the room from the north wall); floor pieces lie at y = 0.
/// </summary>
internal static class DecorModels
{
    /// <summary>
    /// These strings are the ids handed to Build, one model for each, so changing the text changes
    /// the key the model is known by.
    /// </summary>
    public const string Door = "decor.door";
    public const string Window = "decor.window";
    public const string WallLamp = "decor.wall-lamp";
    public const string Plant = "decor.plant";
    public const string TallPlant = "decor.tall-plant";
    public const string MenuBoard = "decor.menu-board";
    public const string SignBoard = "decor.sign-board";
    public const string Rug = "decor.rug";
    public const string Pavement = "decor.pavement";
    public const string Road = "decor.road";
    public const string Grass = "decor.grass";
    public const string LampPost = "decor.lamp-post";
    public const string Tree = "decor.tree";
    public const string Bench = "decor.bench";

    private static readonly Color Frame = new(0.42f, 0.27f, 0.17f);
    private static readonly Color DoorPaint = new(0.22f, 0.45f, 0.38f);
    private static readonly Color Brass = new(0.95f, 0.76f, 0.3f);
    private static readonly Color Pot = new(0.78f, 0.42f, 0.28f);
    private static readonly Color Soil = new(0.3f, 0.2f, 0.14f);
    private static readonly Color LeafDark = new(0.2f, 0.5f, 0.2f);
    private static readonly Color LeafLight = new(0.38f, 0.7f, 0.3f);
    private static readonly Color Chalk = new(0.14f, 0.22f, 0.18f);
    private static readonly Color ChalkLine = new(0.93f, 0.93f, 0.88f);
    private static readonly Color Bulb = new(1f, 0.9f, 0.6f);
    private static readonly Color Shade = new(0.2f, 0.2f, 0.22f);
    private static readonly Color RugRed = new(0.7f, 0.2f, 0.2f);
    private static readonly Color RugEdge = new(0.95f, 0.8f, 0.45f);
    private static readonly Color Kerb = new(0.8f, 0.8f, 0.78f);
    private static readonly Color Slab = new(0.72f, 0.71f, 0.7f);
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Lane = new(0.95f, 0.92f, 0.8f);
    private static readonly Color Lawn = new(0.5f, 0.72f, 0.36f);
    private static readonly Color Bark = new(0.45f, 0.3f, 0.2f);
    private static readonly Color Post = new(0.2f, 0.22f, 0.25f);
    private static readonly Color Board = new(0.2f, 0.14f, 0.1f);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static IEnumerable<ModelDefinition> All()
    {
        // Unlike the other wall pieces the door has its origin at the floor: the frame is 2.3 high
        // and centred at 1.15, so it spans 0 to 2.3. Going towards -Z, the fronts step out from
        // frame (-0.1) to paint (-0.14) to glass (-0.155).
        yield return new ModelBuilder()
            .Box(V(1.36f, 2.3f, 0.1f), V(0, 1.15f, -0.05f), Frame)
            .Box(V(1.1f, 2.12f, 0.08f), V(0, 1.06f, -0.1f), DoorPaint)
            .Box(V(0.7f, 0.6f, 0.02f), V(0, 1.55f, -0.145f), Palette.Glass, default, PartEffect.Glow)
            .Box(V(0.8f, 0.06f, 0.03f), V(0, 0.5f, -0.15f), Brass)
            .Sphere(V(0.09f, 0.09f, 0.09f), V(0.4f, 1.05f, -0.17f), Brass)
            .Build(Door);

        // Centred on its origin, so whoever places it must supply the height on the wall. The
        // glass front lies at -0.095 and the bars reach -0.115, which keeps them visible across
        // the pane.
        yield return new ModelBuilder()
            .Box(V(1.5f, 1.1f, 0.08f), V(0, 0, -0.04f), Frame)
            .Box(V(1.34f, 0.94f, 0.02f), V(0, 0, -0.085f), Palette.Glass, default, PartEffect.Glow)
            .Box(V(0.05f, 0.94f, 0.03f), V(0, 0, -0.1f), Frame)
            .Box(V(1.34f, 0.05f, 0.03f), V(0, 0.1f, -0.1f), Frame)
            .Box(V(1.6f, 0.07f, 0.2f), V(0, -0.58f, -0.1f), Palette.WoodLight)
            .Build(Window);

        // The frame scales what follows by 1.7, so the numbers below are not final sizes: the bulb
        // at z -0.28 ends up 0.476 from the wall. The builder is not used again, so the frame
        // needs no reset.
        yield return new ModelBuilder()
            .Frame(Vector3.Zero, 0f, 1.7f)
            .Box(V(0.12f, 0.12f, 0.06f), V(0, 0, -0.03f), Brass)
            .Box(V(0.04f, 0.04f, 0.22f), V(0, 0.02f, -0.15f), Brass)
            .Cone(0.3f, 0.22f, V(0, 0.05f, -0.28f), Shade)
            .Sphere(V(0.14f, 0.14f, 0.14f), V(0, -0.06f, -0.28f), Bulb, PartEffect.Glow)
            .Build(WallLamp);

        yield return PlantModel(Plant, 1f);
        yield return PlantModel(TallPlant, 1.6f);

        var menu = new ModelBuilder()
            .Box(V(1.7f, 1.1f, 0.06f), V(0, 0, -0.03f), Frame)
            .Box(V(1.56f, 0.96f, 0.02f), V(0, 0, -0.065f), Chalk);
        // Four menu rows at y 0.3, 0.1, -0.1 and -0.3, each a coloured dot, a name line and a
        // short price line. Odd rows get a tomato dot and a line of 0.6 instead of 0.7.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.3f - i * 0.2f;
            menu.Sphere(V(0.12f, 0.12f, 0.02f), V(-0.6f, y, -0.08f), i % 2 == 0 ? Palette.Cheese : Palette.Tomato)
                .Box(V(0.7f - 0.1f * (i % 2), 0.035f, 0.01f), V(-0.1f, y, -0.08f), ChalkLine)
                .Box(V(0.18f, 0.035f, 0.01f), V(0.55f, y, -0.08f), Palette.Cheese);
        }
        yield return menu.Build(MenuBoard);

        // The board carries no text of its own. The posts run from y -1.35 to -0.45 and so overlap
        // the frame's lower edge at -0.5, leaving no gap.
        yield return new ModelBuilder()
            .Box(V(4.4f, 1f, 0.14f), V(0, 0, -0.07f), Frame)
            .Box(V(4.2f, 0.82f, 0.04f), V(0, 0, -0.15f), Board)
            .Box(V(0.08f, 0.9f, 0.08f), V(-1.6f, -0.9f, -0.06f), Post)
            .Box(V(0.08f, 0.9f, 0.08f), V(1.6f, -0.9f, -0.06f), Post)
            .Sphere(V(0.12f, 0.12f, 0.12f), V(-1.9f, 0.52f, -0.2f), Bulb, PartEffect.Glow)
            .Sphere(V(0.12f, 0.12f, 0.12f), V(0f, 0.52f, -0.2f), Bulb, PartEffect.Glow)
            .Sphere(V(0.12f, 0.12f, 0.12f), V(1.9f, 0.52f, -0.2f), Bulb, PartEffect.Glow)
            .Build(SignBoard);

        // unit pieces, scaled by the decoration file to the size they cover
        yield return new ModelBuilder()
            .Box(V(1f, 0.02f, 1f), V(0, 0.01f, 0), RugEdge)
            .Box(V(0.9f, 0.022f, 0.84f), V(0, 0.012f, 0), RugRed)
            .Build(Rug);
        // The slab's top is at -0.02 and the kerb's at 0, along the -Z edge only. Turning the
        // piece therefore decides which side has the kerb.
        yield return new ModelBuilder()
            .Box(V(1f, 0.1f, 1f), V(0, -0.07f, 0), Slab)
            .Box(V(1f, 0.12f, 0.04f), V(0, -0.06f, -0.5f), Kerb)
            .Build(Pavement);
        // The asphalt's top is at -0.11, below the pavement at -0.02 and the lawn at -0.05, so the
        // road reads as sunken and does not share a plane with them.
        var road = new ModelBuilder().Box(V(1f, 0.1f, 1f), V(0, -0.16f, 0), Asphalt);
        // Eight dashes 0.125 apart fill exactly one unit, so pieces laid end to end keep the
        // rhythm: the last dash is at 0.435 and the next piece's first at 0.56. Their tops are
        // 0.005 above the asphalt.
        for (int i = 0; i < 8; i++) road.Box(V(0.06f, 0.1f, 0.03f), V(-0.44f + i * 0.125f, -0.155f, 0), Lane);
        yield return road.Build(Road);
        yield return new ModelBuilder().Box(V(1f, 0.1f, 1f), V(0, -0.1f, 0), Lawn).Build(Grass);

        // The arm and lamp reach out to -Z, the way the wall pieces face; turn the whole piece to
        // light another side.
        yield return new ModelBuilder()
            .Cylinder(0.12f, 3.2f, V(0, 1.6f, 0), Post)
            .Box(V(0.06f, 0.06f, 0.5f), V(0, 3.15f, -0.22f), Post)
            .Cone(0.34f, 0.22f, V(0, 3.05f, -0.45f), Post)
            .Sphere(V(0.2f, 0.14f, 0.2f), V(0, 2.94f, -0.45f), Bulb, PartEffect.Glow)
            .Build(LampPost);

        // The large crown sphere starts at y 1.4, below the trunk's top at 1.6, so the trunk ends
        // inside the leaves. The two lighter spheres are off centre to break the round outline.
        yield return new ModelBuilder()
            .Cylinder(0.26f, 1.6f, V(0, 0.8f, 0), Bark)
            .Sphere(V(1.9f, 1.6f, 1.9f), V(0, 2.2f, 0), LeafDark)
            .Sphere(V(1.3f, 1.1f, 1.3f), V(0.35f, 2.8f, -0.2f), LeafLight)
            .Sphere(V(1.1f, 0.9f, 1.1f), V(-0.45f, 2.5f, 0.3f), LeafLight)
            .Build(Tree, shadowRadius: 1f);

        // The back rest is at z 0.22, so someone sitting on the bench looks towards -Z. The legs
        // go up to about 0.445, into the seat that starts at 0.41.
        yield return new ModelBuilder()
            .Box(V(1.6f, 0.08f, 0.45f), V(0, 0.45f, 0), Palette.Wood)
            .Box(V(1.6f, 0.4f, 0.06f), V(0, 0.7f, 0.22f), Palette.Wood)
            .Box(V(0.08f, 0.45f, 0.4f), V(-0.7f, 0.22f, 0), Post)
            .Box(V(0.08f, 0.45f, 0.4f), V(0.7f, 0.22f, 0), Post)
            .Build(Bench, shadowRadius: 0.7f);
    }

    /// <summary>
    /// Height is a factor for the foliage, not a size in units. The pot keeps its measures, so the
    /// tall plant at 1.6 has the same footprint and shadow as the plain one at 1.
    /// </summary>
    private static ModelDefinition PlantModel(string id, float height)
    {
        var m = new ModelBuilder()
            .Cylinder(0.55f, 0.5f, V(0, 0.25f, 0), Pot)
            .Cylinder(0.6f, 0.08f, V(0, 0.5f, 0), Pot)
            .Cylinder(0.48f, 0.04f, V(0, 0.5f, 0), Soil);
        for (int i = 0; i < 5; i++)
        {
            // Five leaves 72 degrees apart. Even ones are dark, so leaves 4 and 0, which are
            // neighbours, are both dark.
            float a = i * MathF.Tau / 5f;
            // Both the leaf's position and its length grow with the factor, from a fixed 0.5 at
            // the pot's rim: y 0.85 and length 0.75 at factor 1, y 1.06 and length 1.2 at 1.6.
            var at = V(MathF.Cos(a) * 0.14f, 0.5f + 0.35f * height, MathF.Sin(a) * 0.14f);
            // The tilt of 18 degrees is shared between the X and Z axes by the leaf's angle; leaf
            // 0 gets (0, 0, 18).
            m.Cone(0.32f, 0.75f * height, at, i % 2 == 0 ? LeafDark : LeafLight, V(MathF.Sin(a) * 18f, 0, MathF.Cos(a) * 18f));
        }
        // A sphere closes the top where the leaves meet, at y 1.15 for factor 1 and 1.51 for 1.6.
        m.Sphere(V(0.4f, 0.4f * height, 0.4f), V(0, 0.55f + 0.6f * height, 0), LeafLight);
        return m.Build(id, shadowRadius: 0.38f);
    }
}
