/*
 * Builds a small model for each kind of item, with its base at y 0. All pairs a kind's name with a
 * recipe, and Item runs that recipe on a fresh builder and builds it under the id from ModelIds.
 * Recipes are layered from shared parts: toppings are Piece methods that Pizza and Crate place
 * repeatedly, and Maki serves both sushi dishes. Heights are worked out from the bottom up, with
 * thin layers overlapping slightly so that no gap or shared surface shows.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>Every item kind, origin at the bottom centre so stacks can pile them up; about a hand's width across.</summary>
internal static class ItemModels
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A topping that can be put anywhere: at is its bottom centre, and scale changes its size but
    /// not that position.
    /// </summary>
    private delegate void Piece(ModelBuilder m, Vector3 at, float scale);

    /// <summary>
    /// The names go into the ids exactly as spelt, so altering a letter here changes the id.
    /// Recipes with parameters are wrapped in lambdas to fit Item; nothing is built until the
    /// sequence is enumerated.
    /// </summary>
    public static IEnumerable<ModelDefinition> All()
    {
        yield return Item("PizzaSlice", Slice);
        yield return Item("Pepperoni", m => Crate(m, PepperoniPiece));
        yield return Item("Mushroom", m => Crate(m, MushroomPiece));
        yield return Item("PineApple", m => Crate(m, PineapplePiece));
        yield return Item("PepperoniPizza", m => Pizza(m, Palette.Crust, Palette.Cheese, PepperoniPiece, PepperoniPiece, PepperoniPiece));
        yield return Item("MushroomPizza", m => Pizza(m, Palette.Crust, Palette.Cheese, MushroomPiece, MushroomPiece, MushroomPiece));
        yield return Item("PineApplePizza", m => Pizza(m, Palette.Crust, Palette.Cheese, PineapplePiece, PineapplePiece, PineapplePiece));
        yield return Item("FullPizza", m => Pizza(m, Palette.Crust, Palette.Cheese, PepperoniPiece, MushroomPiece, PineapplePiece));
        yield return Item("MargaritaPizza", m => Pizza(m, Palette.Crust, Palette.Cheese, TomatoSlice, BasilLeaf, TomatoSlice));
        // Only crust, cheese and toppings turn to gold; the sauce ring is fixed inside Pizza.
        yield return Item("GoldenPizza", m => Pizza(m, Palette.GoldDeep, Palette.Gold, GoldCoin, GoldCoin, GoldCoin));
        yield return Item("BasePizzaIngredients", BaseIngredients);
        yield return Item("Soda", Soda);
        yield return Item("Money", Note);
        yield return Item("PizzaBox", PizzaBox);
        yield return Item("MeatBurger", m => Burger(m, Palette.Patty, 0.05f, Palette.Cheese));
        yield return Item("ChickenBurger", m => Burger(m, Palette.Chicken, 0.065f, Palette.Tomato));
        yield return Item("Sushi", SushiBoard);
        yield return Item("SushiBox", SushiBox);
        yield return Item("TomatoAnim", m => TomatoWhole(m, Vector3.Zero, 1f));
        // Toppings are tiny on a pizza, so single ones are enlarged: the mushroom cap grows from
        // 0.07 to 0.154 across.
        yield return Item("MushroomAnim", m => MushroomPiece(m, Vector3.Zero, 2.2f));
        yield return Item("PineAppleAnim", m => PineapplePiece(m, Vector3.Zero, 2.4f));
        yield return Item("PepperoniAnim", m => PepperoniPiece(m, Vector3.Zero, 2.4f));
        yield return Item("RiceAndNori", m => RiceBowl(m, 1f));
        yield return Item("Shrimp", m => ShrimpWhole(m, 1f));
        yield return Item("Avacado", m => AvocadoHalf(m, 1f));
        yield return Item("Tuna", m => TunaSlab(m, 1f));
        // The same recipes as the full ingredients at 0.7 size, so a change to one shows in both.
        yield return Item("RiceAndNoriAnim", m => RiceBowl(m, 0.7f));
        yield return Item("ShrimpAnim", m => ShrimpWhole(m, 0.7f));
        yield return Item("AvacadoAnim", m => AvocadoHalf(m, 0.7f));
        yield return Item("TunaAnim", m => TunaSlab(m, 0.7f));
        yield return Item("ShrimpSushi", m => Nigiri(m, Palette.Shrimp, Palette.White, withBand: false));
        yield return Item("AvacadoSushi", m => Nigiri(m, Palette.AvocadoFlesh, Palette.AvocadoSkin, withBand: true));
        yield return Item("TunaSushi", m => Nigiri(m, Palette.Tuna, Palette.TunaLight, withBand: false));
    }

    /// <summary>The money note also stands alone for piles on the floor.</summary>
    public static ModelDefinition MoneyNote()
    {
        // Runs the same recipe as the Money item under a second id, so the two cannot drift apart
        // in shape.
        var m = new ModelBuilder();
        Note(m);
        return m.Build(ModelIds.MoneyNote);
    }

    /// <summary>
    /// Each kind gets its own builder, so no frame or part carries over from one item to the next.
    /// </summary>
    private static ModelDefinition Item(string kind, Action<ModelBuilder> build)
    {
        var m = new ModelBuilder();
        build(m);
        return m.Build(ModelIds.Item(kind));
    }

    // ---- toppings, placed by their bottom centre ----

    private static void PepperoniPiece(ModelBuilder m, Vector3 at, float s) =>
        m.Cylinder(0.07f * s, 0.016f * s, at + V(0, 0.008f * s, 0), Palette.Pepperoni);

    /// <summary>
    /// The cap starts at 0.015 while the stem reaches 0.02, so the two overlap and no gap shows at
    /// any scale.
    /// </summary>
    private static void MushroomPiece(ModelBuilder m, Vector3 at, float s) =>
        m.Cylinder(0.025f * s, 0.02f * s, at + V(0, 0.01f * s, 0), Palette.MushroomStem)
            .Dome(V(0.07f * s, 0.05f * s, 0.07f * s), at + V(0, 0.015f * s, 0), Palette.Mushroom);

    /// <summary>
    /// The fixed turn of 30 degrees keeps the cubes from lining up with the crate's sides.
    /// </summary>
    private static void PineapplePiece(ModelBuilder m, Vector3 at, float s) =>
        m.Box(V(0.05f * s, 0.03f * s, 0.05f * s), at + V(0, 0.015f * s, 0), Palette.Pineapple, V(0, 30, 0));

    private static void TomatoSlice(ModelBuilder m, Vector3 at, float s) =>
        m.Cylinder(0.08f * s, 0.014f * s, at + V(0, 0.007f * s, 0), Palette.Tomato);

    private static void BasilLeaf(ModelBuilder m, Vector3 at, float s) =>
        m.Sphere(V(0.06f * s, 0.015f * s, 0.035f * s), at + V(0, 0.008f * s, 0), Palette.Leaf);

    private static void GoldCoin(ModelBuilder m, Vector3 at, float s) =>
        m.Cylinder(0.065f * s, 0.02f * s, at + V(0, 0.01f * s, 0), new Color(1f, 0.95f, 0.55f));

    /// <summary>
    /// The stalk's disc starts at 0.105, just inside the fruit that ends at 0.11, so it does not
    /// float.
    /// </summary>
    private static void TomatoWhole(ModelBuilder m, Vector3 at, float s) =>
        m.Sphere(V(0.13f * s, 0.11f * s, 0.13f * s), at + V(0, 0.055f * s, 0), Palette.Tomato)
            .Cylinder(0.04f * s, 0.02f * s, at + V(0, 0.115f * s, 0), Palette.Leaf);

    // ---- dishes ----

    private static void Pizza(ModelBuilder m, Color crust, Color cheese, Piece a, Piece b, Piece c)
    {
        // Each layer is narrower than the one below, so a rim of crust and a ring of sauce stay
        // visible. The cheese ends at 0.067.
        m.Cylinder(0.42f, 0.05f, V(0, 0.025f, 0), crust)
            .Cylinder(0.37f, 0.012f, V(0, 0.054f, 0), Palette.Sauce)
            .Cylinder(0.34f, 0.012f, V(0, 0.061f, 0), cheese);
        // Three slots for the toppings, which may repeat: the plain pizzas pass one topping three
        // times, the full pizza three different ones.
        Piece[] pieces = [a, b, c];
        for (int i = 0; i < 6; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / 6f + 0.3f);
            // Slots repeat after three of the six places, so a topping also appears directly
            // opposite itself. Full pizza: pepperoni at 0 and 3, mushroom at 1 and 4, pineapple at
            // 2 and 5. The base at 0.066 is pressed 0.001 into the cheese.
            pieces[i % 3](m, V(cos * 0.11f, 0.066f, sin * 0.11f), 1f);
        }
        // The middle goes to the first slot, which makes that topping the most frequent: a
        // margarita gets five tomato slices and two basil leaves.
        pieces[0](m, V(0, 0.066f, 0), 1f);
    }

    private static void Slice(ModelBuilder m)
    {
        // The cheese is shorter than the crust and shifted towards -Z, which leaves the wider
        // strip of bare crust at the +Z end.
        m.Wedge(V(0.2f, 0.04f, 0.26f), V(0, 0.02f, 0), Palette.Crust)
            .Wedge(V(0.16f, 0.012f, 0.2f), V(0, 0.045f, -0.015f), Palette.Cheese);
        PepperoniPiece(m, V(-0.03f, 0.05f, -0.06f), 0.8f);
        PepperoniPiece(m, V(0.02f, 0.05f, 0.01f), 0.7f);
    }

    private static void Crate(ModelBuilder m, Piece piece)
    {
        // The dark band is 0.01 larger than the box both ways, so it stands out 0.005 on each
        // side.
        m.Box(V(0.34f, 0.12f, 0.26f), V(0, 0.06f, 0), Palette.Wood)
            .Box(V(0.35f, 0.03f, 0.27f), V(0, 0.09f, 0), Palette.WoodDark);
        for (int i = 0; i < 5; i++)
        {
            // Five pieces in a zigzag, x from -0.1 to 0.1 and z alternating between -0.04 and
            // 0.04, so enlarged pieces overlap less. They start at 0.105, below the box's top at
            // 0.12, and look as if they lie in it.
            float x = -0.1f + i * 0.05f;
            piece(m, V(x, 0.105f, (i % 2 == 0 ? -0.04f : 0.04f)), 1.4f);
        }
    }

    private static void BaseIngredients(ModelBuilder m)
    {
        // The dough's underside is at 0.02, a little inside the board that ends at 0.03, so the
        // rounded shape seems to rest on it. The jar stands on the board, and its lid overlaps it
        // by 0.005.
        m.Box(V(0.36f, 0.03f, 0.3f), V(0, 0.015f, 0), Palette.WoodLight)
            .Sphere(V(0.24f, 0.12f, 0.22f), V(-0.03f, 0.08f, 0), Palette.Dough)
            .Cylinder(0.09f, 0.12f, V(0.12f, 0.09f, 0.06f), Palette.Sauce)
            .Cylinder(0.095f, 0.03f, V(0.12f, 0.16f, 0.06f), Palette.White);
    }

    private static void Soda(ModelBuilder m)
    {
        // The label is a slightly wider cylinder around the can, not a texture. The leaning straw
        // starts near 0.24, under the lid's top, so its lower end stays hidden.
        m.Cylinder(0.14f, 0.24f, V(0, 0.12f, 0), Palette.SodaRed)
            .Cylinder(0.145f, 0.05f, V(0, 0.14f, 0), Palette.White)
            .Cylinder(0.17f, 0.025f, V(0, 0.25f, 0), Palette.White)
            .Cylinder(0.022f, 0.14f, V(0.025f, 0.31f, 0), Palette.Straw, V(0, 0, -12));
    }

    private static void Note(ModelBuilder m)
    {
        // The print lies from 0.028 to 0.034, through the note's surface at 0.03, so it shows
        // without flickering against it.
        m.Box(V(0.32f, 0.03f, 0.16f), V(0, 0.015f, 0), Palette.Note)
            .Cylinder(0.09f, 0.006f, V(0, 0.031f, 0), Palette.NoteLight)
            .Box(V(0.03f, 0.006f, 0.12f), V(-0.12f, 0.031f, 0), Palette.NoteLight)
            .Box(V(0.03f, 0.006f, 0.12f), V(0.12f, 0.031f, 0), Palette.NoteLight);
    }

    private static void PizzaBox(ModelBuilder m)
    {
        // The dark strip is 0.005 wider than the box and marks the lid's seam. The white disc ends
        // 0.0025 above the red one's top, so it stays visible on it.
        m.Box(V(0.44f, 0.08f, 0.44f), V(0, 0.04f, 0), Palette.Cardboard)
            .Box(V(0.445f, 0.01f, 0.445f), V(0, 0.06f, 0), Palette.CardboardDark)
            .Cylinder(0.2f, 0.006f, V(0, 0.082f, 0), Palette.Apron)
            .Cylinder(0.12f, 0.007f, V(0, 0.084f, 0), Palette.White);
    }

    private static void Burger(ModelBuilder m, Color patty, float pattyHeight, Color layer)
    {
        // The top of the stack so far. Each layer is placed from it and then adds its own height,
        // so a thicker patty lifts all above it: the upper bun starts at 0.127 on the meat burger
        // and 0.142 on the chicken burger.
        float y = 0f;
        m.Cylinder(0.24f, 0.05f, V(0, y + 0.025f, 0), Palette.Bun);
        y += 0.05f;
        m.Cylinder(0.25f, pattyHeight, V(0, y + pattyHeight / 2f, 0), patty);
        y += pattyHeight;
        // Turned by 45 degrees so that the corners, about 0.156 from the centre, stick out past
        // the patty's 0.125.
        m.Box(V(0.22f, 0.012f, 0.22f), V(0, y + 0.006f, 0), layer, V(0, 45, 0));
        y += 0.012f;
        m.Cylinder(0.27f, 0.015f, V(0, y + 0.007f, 0), Palette.Leaf);
        y += 0.015f;
        // The dome is placed by its base, so y is used as it is, without the half height the
        // cylinders need.
        m.Dome(V(0.25f, 0.2f, 0.25f), V(0, y, 0), Palette.Bun);
        // The seeds' heights follow the curve of the dome: lower the further they are from the
        // middle. Resizing the bun means moving them too.
        m.Sphere(V(0.02f, 0.012f, 0.012f), V(0.03f, y + 0.095f, 0.02f), Palette.Sesame)
            .Sphere(V(0.02f, 0.012f, 0.012f), V(-0.04f, y + 0.09f, -0.01f), Palette.Sesame)
            .Sphere(V(0.02f, 0.012f, 0.012f), V(0.0f, y + 0.085f, -0.06f), Palette.Sesame);
    }

    private static void Maki(ModelBuilder m, Vector3 at, Color filling)
    {
        // Rice and filling end at 0.085 and 0.088, each narrower and a little higher than the ring
        // around it, so the cut face shows three rings.
        m.Cylinder(0.11f, 0.08f, at + V(0, 0.04f, 0), Palette.Nori)
            .Cylinder(0.095f, 0.01f, at + V(0, 0.08f, 0), Palette.Rice)
            .Cylinder(0.04f, 0.012f, at + V(0, 0.082f, 0), filling);
    }

    private static void SushiBoard(ModelBuilder m)
    {
        m.Box(V(0.34f, 0.03f, 0.16f), V(0, 0.015f, 0), Palette.WoodLight);
        Maki(m, V(-0.07f, 0.03f, 0), Palette.Salmon);
        Maki(m, V(0.07f, 0.03f, 0), Palette.AvocadoFlesh);
    }

    private static void SushiBox(ModelBuilder m)
    {
        // The rolls start at 0.05, below the inner plate at 0.07, so they look set into the box.
        // They sit left of centre to leave room for the leaf divider at x 0.15.
        m.Box(V(0.34f, 0.07f, 0.22f), V(0, 0.035f, 0), Palette.Lacquer)
            .Box(V(0.3f, 0.01f, 0.18f), V(0, 0.07f, 0), Palette.Sauce);
        Maki(m, V(-0.08f, 0.05f, 0), Palette.Salmon);
        Maki(m, V(0.04f, 0.05f, 0), Palette.Tuna);
        m.Box(V(0.02f, 0.12f, 0.2f), V(0.15f, 0.1f, 0), Palette.Leaf);
    }

    private static void RiceBowl(ModelBuilder m, float s)
    {
        // The frame scales the whole bowl about the origin, and as the base is at y 0 a smaller
        // bowl still stands on the ground. ResetFrame at the end leaves the builder unscaled for
        // whatever is added next.
        m.Frame(Vector3.Zero, 0f, s)
            .Cylinder(0.22f, 0.09f, V(0, 0.045f, 0), Palette.Bowl)
            .Dome(V(0.2f, 0.1f, 0.2f), V(0, 0.09f, 0), Palette.Rice)
            .Box(V(0.16f, 0.01f, 0.16f), V(0.05f, 0.13f, 0.02f), Palette.Nori, V(0, 20, 15))
            .ResetFrame();
    }

    private static void ShrimpWhole(ModelBuilder m, float s)
    {
        // Three shrinking spheres, shifted in z, give the curved body; the cone is laid on its
        // side by the -90 degree turn to form the tail.
        m.Frame(Vector3.Zero, 0f, s)
            .Sphere(V(0.09f, 0.07f, 0.09f), V(-0.06f, 0.035f, 0), Palette.Shrimp)
            .Sphere(V(0.08f, 0.065f, 0.08f), V(0.0f, 0.035f, 0.04f), Palette.Shrimp)
            .Sphere(V(0.065f, 0.055f, 0.065f), V(0.06f, 0.03f, 0.02f), Palette.Shrimp)
            .Cone(0.07f, 0.06f, V(0.1f, 0.03f, -0.02f), Palette.Apron, V(0, 0, -90))
            .ResetFrame();
    }

    private static void AvocadoHalf(ModelBuilder m, float s)
    {
        // Cylinder takes a single diameter, so the oval cut face needs Shape, with 0.14 across and
        // 0.19 along.
        m.Frame(Vector3.Zero, 0f, s)
            .Sphere(V(0.16f, 0.1f, 0.22f), V(0, 0.05f, 0), Palette.AvocadoSkin)
            .Cylinder(0.14f, 0.01f, V(0, 0.095f, 0), Palette.AvocadoFlesh)
            .Shape(Primitive.Cylinder, V(0.14f, 0.012f, 0.19f), V(0, 0.094f, 0), Palette.AvocadoFlesh)
            .Dome(V(0.07f, 0.05f, 0.07f), V(0, 0.098f, 0.02f), Palette.Pit)
            .ResetFrame();
    }

    private static void TunaSlab(ModelBuilder m, float s)
    {
        // The stripes are 0.002 taller and deeper than the slab, so they come through its faces by
        // 0.001 instead of sharing them.
        m.Frame(Vector3.Zero, 0f, s)
            .Box(V(0.24f, 0.08f, 0.15f), V(0, 0.04f, 0), Palette.Tuna)
            .Box(V(0.02f, 0.082f, 0.152f), V(-0.05f, 0.04f, 0), Palette.TunaLight, V(0, 20, 0))
            .Box(V(0.02f, 0.082f, 0.152f), V(0.05f, 0.04f, 0), Palette.TunaLight, V(0, 20, 0))
            .ResetFrame();
    }

    private static void Nigiri(ModelBuilder m, Color topping, Color stripe, bool withBand)
    {
        // The topping starts at 0.0725, inside the rice that ends at 0.08, and tilts by 3 degrees.
        // The stripes are level and reach 0.0995, so they stay visible on it.
        m.Sphere(V(0.17f, 0.08f, 0.1f), V(0, 0.04f, 0), Palette.Rice)
            .Shape(Primitive.Box, V(0.2f, 0.025f, 0.11f), V(0, 0.085f, 0), topping, V(0, 0, 3))
            .Box(V(0.02f, 0.027f, 0.112f), V(-0.04f, 0.086f, 0), stripe)
            .Box(V(0.02f, 0.027f, 0.112f), V(0.04f, 0.086f, 0), stripe);
        // The band is 0.1 high and 0.122 deep, larger than rice and topping in both, so it wraps
        // around them from the base up.
        if (withBand) m.Box(V(0.04f, 0.1f, 0.122f), V(0, 0.05f, 0), Palette.Nori);
    }
}
