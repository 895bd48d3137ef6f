/*
 * Assembles the models of the place from coloured primitives, one private factory method per
 * model. All runs the factories in turn; a factory chains shapes onto a fresh ModelBuilder and
 * closes with Build, which ties the result to its ModelIds entry. Sizes and positions are in
 * metres and rotations in degrees. Shapes are placed by their centre, except domes, which are
 * placed by their flat side, so a box standing on the floor has a y of half its height. Parts
 * tagged with a PartEffect follow the state of the station, and the rest are drawn plainly.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>Floor, walls, furniture and stations, origin on the floor at their centre, working side facing +Z; stations and furniture stand on a soft shadow.</summary>
internal static class PlaceModels
{
    /// <summary>
    /// Shortens the tables below; the same helper carries sizes, positions and rotations, so the
    /// argument position decides what the three numbers mean.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Runs lazily: a model is built when the caller reaches it, and enumerating a second time
    /// builds them all again. The factories are private, so a new model stays out of reach until it
    /// is yielded here.
    /// </summary>
    public static IEnumerable<ModelDefinition> All()
    {
        yield return FloorTile();
        yield return Wall();
        yield return Counter();
        yield return Oven();
        yield return Grill();
        yield return SodaMachine();
        yield return SushiCounter();
        yield return Table();
        yield return Chair();
        yield return TrashBin();
        yield return BuyPad();
        yield return IngredientSource();
        yield return BoxMachine();
        yield return Fire();
        yield return Tray();
        yield return DirtyTray();
        yield return Smoke();
    }

    /// <summary>One metre square, its top at y = 0.</summary>
    private static ModelDefinition FloorTile() => new ModelBuilder()
        .Box(V(1f, 0.1f, 1f), V(0, -0.06f, 0), Palette.Grout)
        .Box(V(0.95f, 0.1f, 0.95f), V(0, -0.05f, 0), Palette.Tile)
        .Build(ModelIds.FloorTile);

    /// <summary>A unit block centred on its origin, scaled to the wall's length, height and thickness; trimmed top and bottom.</summary>
    private static ModelDefinition Wall() => new ModelBuilder()
        .Box(V(1f, 1f, 1f), Vector3.Zero, Palette.Wall)
        .Box(V(1.004f, 0.07f, 1.08f), V(0, -0.466f, 0), Palette.WallTrim)
        .Box(V(1.004f, 0.04f, 1.08f), V(0, 0.488f, 0), Palette.WallTrim)
        .Build(ModelIds.Wall);

    /// <summary>
    /// Parts stack without gaps: the body ends at 0.9, the slab spans 0.90 to 0.96 and the till
    /// stands on it, centred at 0.96 + 0.18 / 2 = 1.05. The front panel, centred at z = 0.355,
    /// stands 0.015 proud of the body's face at 0.35, which keeps the two faces from coinciding.
    /// </summary>
    private static ModelDefinition Counter() => new ModelBuilder()
        .Box(V(1.6f, 0.9f, 0.7f), V(0, 0.45f, 0), Palette.Wood)
        .Box(V(1.4f, 0.6f, 0.02f), V(0, 0.45f, 0.355f), Palette.WoodDark)
        .Box(V(1.7f, 0.06f, 0.8f), V(0, 0.93f, 0), Palette.WoodLight)
        .Box(V(0.38f, 0.18f, 0.32f), V(0.5f, 1.05f, -0.1f), Palette.SteelDark)
        .Box(V(0.3f, 0.16f, 0.03f), V(0.5f, 1.25f, -0.18f), Palette.Screen, V(-20, 0, 0), PartEffect.Glow)
        .Box(V(0.34f, 0.05f, 0.12f), V(0.5f, 1.15f, 0.02f), Palette.Steel)
        .Build(ModelIds.Counter, shadowRadius: 0.6f);

    /// <summary>
    /// Adds three cones to the caller's builder, so it has to run before that builder's Build.
    /// Shared by Oven and Grill; the cones carry PartEffect.Flame and therefore appear only while
    /// the station is on fire.
    /// </summary>
    private static void Flames(ModelBuilder m, Vector3 at, float size)
    {
        // A cone is raised by half its height (0.3 for 0.6, 0.21 for 0.42, 0.23 for 0.46), which
        // puts all three bases level with the given point at any size. Scale the offsets together
        // with the heights or the flames drift apart.
        m.Cone(0.34f * size, 0.6f * size, at + V(0, 0.3f * size, 0), Palette.Flame, default, PartEffect.Flame)
            .Cone(0.22f * size, 0.42f * size, at + V(0.12f * size, 0.21f * size, 0.05f * size), Palette.FlameCore, default, PartEffect.Flame)
            .Cone(0.24f * size, 0.46f * size, at + V(-0.13f * size, 0.23f * size, -0.04f * size), Palette.Flame, default, PartEffect.Flame);
    }

    private static ModelDefinition Oven()
    {
        // The mouth is three nested boxes whose fronts step forward by a centimetre, at z = 0.53,
        // 0.54 and 0.55, so the glowing ember lies in front of the soot and the soot in front of
        // the brick. A unit dome is only 0.5 high, so the 1.3 here gives 0.65 m and a top at 1.49.
        // The chimney starts at 1.25, inside the dome, to leave no gap along the curve.
        var m = new ModelBuilder()
            .Box(V(1.3f, 0.8f, 1.1f), V(0, 0.4f, 0), Palette.Brick)
            .Box(V(1.36f, 0.08f, 1.16f), V(0, 0.8f, 0), Palette.BrickLight)
            .Dome(V(1.2f, 1.3f, 1.0f), V(0, 0.84f, 0), Palette.BrickLight)
            .Box(V(0.56f, 0.36f, 0.2f), V(0, 1.02f, 0.43f), Palette.Brick)
            .Box(V(0.44f, 0.26f, 0.06f), V(0, 1.0f, 0.51f), Palette.Soot)
            .Box(V(0.38f, 0.18f, 0.04f), V(0, 0.97f, 0.53f), Palette.Ember, default, PartEffect.Glow)
            .Cylinder(0.18f, 0.5f, V(0.25f, 1.5f, -0.2f), Palette.SteelDark)
            .Cylinder(0.22f, 0.06f, V(0.25f, 1.76f, -0.2f), Palette.Soot)
            .Sphere(V(0.22f, 0.18f, 0.22f), V(0.25f, 1.95f, -0.2f), Palette.Steam, PartEffect.Working)
            .Box(V(0.7f, 0.04f, 0.3f), V(0, 0.82f, 0.6f), Palette.WoodLight);
        // The base at 1.3 lies inside the dome, so the flames seem to break out of it; the tallest
        // ends at 1.3 + 0.6 * 1.2 = 2.02.
        Flames(m, V(0, 1.3f, 0.1f), 1.2f);
        return m.Build(ModelIds.Oven, shadowRadius: 0.95f);
    }

    private static ModelDefinition Grill()
    {
        var m = new ModelBuilder()
            .Box(V(1.2f, 0.8f, 0.8f), V(0, 0.4f, 0), Palette.Steel)
            .Box(V(1.0f, 0.5f, 0.02f), V(0, 0.4f, 0.405f), Palette.SteelDark)
            .Box(V(1.16f, 0.06f, 0.76f), V(0, 0.83f, 0), Palette.Soot)
            .Box(V(1.0f, 0.01f, 0.6f), V(0, 0.865f, 0), Palette.Ember, default, PartEffect.Glow);
        // Six bars at z = -0.25 to 0.25 in steps of 0.1. Their undersides, at 0.8675, sink
        // slightly into the ember sheet, whose top is at 0.87, so the bars do not float.
        for (int i = 0; i < 6; i++) m.Box(V(1.04f, 0.025f, 0.03f), V(0, 0.88f, -0.25f + i * 0.1f), Palette.SteelDark);
        // The quarter turn about X points the cylinder's axis along Z, making knobs that stick out
        // of the front. Centred at z = 0.42 and 0.04 long, they start exactly at the body's face
        // at 0.4.
        for (int i = 0; i < 3; i++) m.Cylinder(0.07f, 0.04f, V(-0.3f + i * 0.3f, 0.7f, 0.42f), Palette.Soot, V(90, 0, 0));
        // The posts run from 0.85 to 1.75 and so end inside the hood, which spans 1.69 to 1.81;
        // lowering or raising the hood means changing the posts as well.
        m.Box(V(1.24f, 0.12f, 0.34f), V(0, 1.75f, -0.25f), Palette.Steel)
            .Box(V(0.1f, 0.9f, 0.1f), V(-0.55f, 1.3f, -0.35f), Palette.SteelDark)
            .Box(V(0.1f, 0.9f, 0.1f), V(0.55f, 1.3f, -0.35f), Palette.SteelDark)
            .Sphere(V(0.2f, 0.15f, 0.2f), V(0, 1.2f, 0), Palette.Steam, PartEffect.Working);
        Flames(m, V(0, 0.88f, 0), 1f);
        return m.Build(ModelIds.Grill, shadowRadius: 0.95f);
    }

    /// <summary>
    /// The front is layered by depth: the body ends at z = 0.3, the white panel at 0.315 and the
    /// round badge at 0.33. Moving one of them back to its neighbour's depth would make the
    /// surfaces flicker against each other.
    /// </summary>
    private static ModelDefinition SodaMachine() => new ModelBuilder()
        .Box(V(0.8f, 1.6f, 0.6f), V(0, 0.8f, 0), Palette.SodaRed)
        .Box(V(0.62f, 0.5f, 0.02f), V(0, 1.22f, 0.305f), Palette.White)
        .Cylinder(0.26f, 0.02f, V(0, 1.22f, 0.32f), Palette.SodaRed, V(90, 0, 0))
        .Box(V(0.52f, 0.42f, 0.14f), V(0, 0.62f, 0.25f), Palette.Soot)
        .Cylinder(0.05f, 0.08f, V(-0.12f, 0.78f, 0.24f), Palette.Steel)
        .Cylinder(0.05f, 0.08f, V(0.12f, 0.78f, 0.24f), Palette.Steel)
        .Box(V(0.56f, 0.04f, 0.2f), V(0, 0.42f, 0.3f), Palette.Steel)
        .Box(V(0.5f, 0.05f, 0.03f), V(0, 1.52f, 0.31f), Palette.FlameCore, default, PartEffect.Glow)
        .Build(ModelIds.SodaMachine, shadowRadius: 0.75f);

    private static ModelDefinition SushiCounter()
    {
        var m = new ModelBuilder()
            .Box(V(1.8f, 0.9f, 0.8f), V(0, 0.45f, 0), Palette.WoodLight)
            .Box(V(1.6f, 0.12f, 0.02f), V(0, 0.75f, 0.405f), Palette.Apron)
            .Box(V(1.9f, 0.06f, 0.9f), V(0, 0.93f, 0), Palette.Wood)
            .Box(V(1.5f, 0.28f, 0.34f), V(0, 1.1f, -0.2f), Palette.Glass)
            .Box(V(1.5f, 0.03f, 0.36f), V(0, 1.255f, -0.2f), Palette.Steel)
            .Box(V(0.5f, 0.03f, 0.3f), V(0.5f, 0.975f, 0.2f), Palette.WoodDark);
        for (int i = 0; i < 4; i++)
        {
            // Rolls sit at x = -0.6, -0.3, 0 and 0.3, which leaves the right-hand end of the case
            // empty.
            float x = -0.6f + i * 0.3f;
            // Rice and filling are thin discs let into the roll's top, with upper faces at 1.04,
            // 1.045 and 1.048 and shrinking widths, so a rim of the layer below stays uncovered.
            // Even rolls get salmon, odd ones avocado.
            m.Cylinder(0.11f, 0.08f, V(x, 1.0f, -0.2f), Palette.Nori)
                .Cylinder(0.095f, 0.01f, V(x, 1.04f, -0.2f), Palette.Rice)
                .Cylinder(0.04f, 0.012f, V(x, 1.042f, -0.2f), i % 2 == 0 ? Palette.Salmon : Palette.AvocadoFlesh);
        }
        return m.Build(ModelIds.SushiCounter, shadowRadius: 0.95f);
    }

    /// <summary>
    /// The top surface is at 0.75 + 0.03 = 0.78, the height at which something laid on the table
    /// has to be placed.
    /// </summary>
    private static ModelDefinition Table() => new ModelBuilder()
        .Cylinder(1.0f, 0.06f, V(0, 0.75f, 0), Palette.WoodLight)
        .Cylinder(1.02f, 0.02f, V(0, 0.72f, 0), Palette.WoodDark)
        .Cylinder(0.1f, 0.72f, V(0, 0.36f, 0), Palette.SteelDark)
        .Cylinder(0.5f, 0.04f, V(0, 0.02f, 0), Palette.SteelDark)
        .Build(ModelIds.Table, shadowRadius: 0.75f);

    /// <summary>Sat on facing +Z; the seat is 0.45 m high.</summary>
    private static ModelDefinition Chair()
    {
        var m = new ModelBuilder()
            .Box(V(0.46f, 0.06f, 0.46f), V(0, 0.45f, 0), Palette.Wood)
            .Box(V(0.46f, 0.4f, 0.05f), V(0, 0.72f, -0.2f), Palette.Wood)
            .Box(V(0.36f, 0.06f, 0.06f), V(0, 0.95f, -0.2f), Palette.WoodDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.19f, 0.19f])
        {
            // Four legs, one per sign combination of x and z. They reach 0.43 while the seat's
            // underside is at 0.42, so they end just inside it.
            foreach (float z in (ReadOnlySpan<float>)[-0.19f, 0.19f]) m.Box(V(0.05f, 0.43f, 0.05f), V(x, 0.215f, z), Palette.WoodDark);
        }
        return m.Build(ModelIds.Chair);
    }

    /// <summary>A guest's tray with its meal box, lying on a table top.</summary>
    private static ModelDefinition Tray() => new ModelBuilder()
        .Box(V(0.42f, 0.03f, 0.3f), V(0, 0.035f, 0), Palette.Tray)
        .Box(V(0.18f, 0.1f, 0.14f), V(0.06f, 0.1f, 0), Palette.WoodLight)
        .Cylinder(0.08f, 0.14f, V(-0.12f, 0.12f, 0.04f), Palette.Cup)
        .Build(ModelIds.Tray);

    /// <summary>A tray left behind: crumpled paper, a tipped cup and crumbs.</summary>
    private static ModelDefinition DirtyTray()
    {
        // Tray slab and cup colour match those of Tray, so the clean and dirty models read as the
        // same object; keep the slab's size in step when either changes. The turn about Z lays the
        // cup's axis along X.
        var m = new ModelBuilder()
            .Box(V(0.42f, 0.03f, 0.3f), V(0, 0.035f, 0), Palette.Tray)
            .Sphere(V(0.1f, 0.07f, 0.09f), V(0.08f, 0.08f, 0.05f), Palette.White)
            .Cylinder(0.07f, 0.13f, V(-0.1f, 0.09f, -0.04f), Palette.Cup, V(0, 0, 90));
        // Crumbs are 0.02 high and centred at 0.06, so they rest on the tray's surface at 0.05.
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(0.12f, -0.08f), (-0.02f, 0.1f), (-0.15f, 0.08f)])
            m.Sphere(V(0.04f, 0.02f, 0.04f), V(x, 0.06f, z), Palette.Crumbs);
        return m.Build(ModelIds.DirtyTray);
    }

    /// <summary>Grey puffs rising over a table whose trays are all dirty.</summary>
    private static ModelDefinition Smoke() => new ModelBuilder()
        .Sphere(V(0.5f, 0.4f, 0.5f), V(0, 0.2f, 0), Palette.Smoke)
        .Sphere(V(0.42f, 0.36f, 0.42f), V(0.2f, 0.5f, 0.1f), Palette.Smoke)
        .Sphere(V(0.34f, 0.3f, 0.34f), V(-0.15f, 0.75f, -0.05f), Palette.SmokeLight)
        .Sphere(V(0.24f, 0.22f, 0.24f), V(0.05f, 1.0f, 0.05f), Palette.SmokeLight)
        .Build(ModelIds.Smoke);

    /// <summary>
    /// The bands are 0.02 wider than the body, which makes them stand out by 0.01 all round. The
    /// lid starts at the body's top, 0.75, and rises half of its 0.2 to 0.85, where the knob is
    /// centred.
    /// </summary>
    private static ModelDefinition TrashBin() => new ModelBuilder()
        .Cylinder(0.5f, 0.75f, V(0, 0.375f, 0), Palette.Bin)
        .Cylinder(0.52f, 0.06f, V(0, 0.62f, 0), Palette.BinDark)
        .Cylinder(0.52f, 0.05f, V(0, 0.05f, 0), Palette.BinDark)
        .Dome(V(0.54f, 0.2f, 0.54f), V(0, 0.75f, 0), Palette.BinDark)
        .Sphere(V(0.08f, 0.06f, 0.08f), V(0, 0.85f, 0), Palette.Steel)
        .Box(V(0.14f, 0.03f, 0.1f), V(0, 0.04f, 0.28f), Palette.SteelDark)
        .Build(ModelIds.TrashBin, shadowRadius: 0.4f);

    /// <summary>A square on the floor; the game lays its fill ring and price over it.</summary>
    private static ModelDefinition BuyPad() => new ModelBuilder()
        .Box(V(1.6f, 0.03f, 1.6f), V(0, 0.015f, 0), Palette.PadBase)
        .Box(V(1.2f, 0.01f, 1.2f), V(0, 0.032f, 0), Palette.PadInner)
        .Ring(1.44f, V(0, 0.04f, 0), Palette.White)
        .Build(ModelIds.BuyPad);

    /// <summary>A slatted crate, 1 m square and 0.8 m high; the game tints it after what it holds.</summary>
    private static ModelDefinition IngredientSource() => new ModelBuilder()
        .Box(V(1f, 0.72f, 1f), V(0, 0.36f, 0), Palette.WoodLight)
        .Box(V(1.03f, 0.08f, 1.03f), V(0, 0.12f, 0), Palette.Wood)
        .Box(V(1.03f, 0.08f, 1.03f), V(0, 0.42f, 0), Palette.Wood)
        .Box(V(1.04f, 0.08f, 1.04f), V(0, 0.72f, 0), Palette.WoodDark)
        .Box(V(0.08f, 0.8f, 0.08f), V(-0.48f, 0.4f, -0.48f), Palette.WoodDark)
        .Box(V(0.08f, 0.8f, 0.08f), V(0.48f, 0.4f, -0.48f), Palette.WoodDark)
        .Box(V(0.08f, 0.8f, 0.08f), V(-0.48f, 0.4f, 0.48f), Palette.WoodDark)
        .Box(V(0.08f, 0.8f, 0.08f), V(0.48f, 0.4f, 0.48f), Palette.WoodDark)
        .Build(ModelIds.IngredientSource, shadowRadius: 0.8f);

    /// <summary>A steel boxing press, 1.8 x 1.6 x 1.2 m, with its belt in front and flat boxes on top.</summary>
    private static ModelDefinition BoxMachine() => new ModelBuilder()
        .Box(V(1.8f, 1.1f, 1.2f), V(0, 0.55f, 0), Palette.Steel)
        .Box(V(1.84f, 0.08f, 1.24f), V(0, 1.12f, 0), Palette.SteelDark)
        .Box(V(1.2f, 0.5f, 0.9f), V(0, 1.4f, 0), Palette.Steel)
        .Box(V(0.7f, 0.12f, 0.7f), V(0.1f, 1.72f, 0), Palette.Cardboard)
        .Box(V(0.7f, 0.12f, 0.7f), V(0.05f, 1.84f, 0.02f), Palette.CardboardDark)
        .Box(V(2f, 0.1f, 0.5f), V(0, 0.8f, 0.75f), Palette.SteelDark)
        .Cylinder(0.12f, 0.5f, V(-0.95f, 0.8f, 0.75f), Palette.Steel, V(90, 0, 0))
        .Cylinder(0.12f, 0.5f, V(0.95f, 0.8f, 0.75f), Palette.Steel, V(90, 0, 0))
        .Box(V(0.36f, 0.2f, 0.03f), V(0.55f, 1.45f, 0.46f), Palette.Screen, default, PartEffect.Glow)
        .Build(ModelIds.BoxMachine, shadowRadius: 1.1f);

    /// <summary>A blaze about a metre across, origin at its base.</summary>
    private static ModelDefinition Fire()
    {
        // Unlike the cones from Flames, these carry no PartEffect, so the blaze does not depend on
        // a station's state. The cones stand on the floor in the same way, with y at about half
        // their height, and the soot puffs hang above the tallest tip at 0.9.
        var m = new ModelBuilder()
            .Cone(0.9f, 0.9f, V(0, 0.45f, 0), Palette.Flame)
            .Cone(0.55f, 0.7f, V(0.25f, 0.35f, 0.1f), Palette.FlameCore)
            .Cone(0.6f, 0.75f, V(-0.28f, 0.37f, -0.08f), Palette.Flame)
            .Cone(0.4f, 0.55f, V(0.05f, 0.27f, 0.3f), Palette.Ember)
            .Sphere(V(0.3f, 0.3f, 0.3f), V(-0.1f, 1.05f, 0.05f), Palette.Soot)
            .Sphere(V(0.22f, 0.22f, 0.22f), V(0.15f, 1.3f, -0.05f), Palette.Soot);
        return m.Build(ModelIds.Fire);
    }
}
