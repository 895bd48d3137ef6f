/*
 * Builds the twelve customer figures, each a finished model paired with a draw height. All walks
 * an index and picks skin, hair, legs, cut and height from short tables by remainder, so nothing
 * is random and each call gives the same looks. The undressed figure comes from
 * FigureModels.Figure; a skirt, the hair and glasses are then added to that same builder before
 * Build closes it. FigureModels.Customer hangs the array on the customer's model.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The customers' builds: skin tones, hair colours and cuts, trousers, skirts, caps and glasses, a few heights.
/// The copies of the customer take them in turn and their shirts from the variant colours, so two people next to
/// each other in a line differ in more than a shirt.
/// </summary>
internal static class CustomerLooks
{
    private static readonly Color[] Skins =
    [
        new(0.98f, 0.82f, 0.68f), new(0.87f, 0.66f, 0.5f), new(0.66f, 0.46f, 0.32f), new(0.45f, 0.3f, 0.2f), new(0.94f, 0.74f, 0.58f),
    ];

    private static readonly Color[] Hairs =
    [
        new(0.12f, 0.09f, 0.08f), new(0.42f, 0.26f, 0.14f), new(0.86f, 0.68f, 0.36f), new(0.62f, 0.24f, 0.12f), new(0.78f, 0.78f, 0.8f),
    ];

    private static readonly Color[] Legs =
    [
        Palette.Denim, new(0.72f, 0.62f, 0.45f), new(0.16f, 0.16f, 0.2f), new(0.45f, 0.5f, 0.35f), new(0.6f, 0.25f, 0.3f),
    ];

    private static readonly float[] Heights = [1f, 0.93f, 1.06f, 0.97f, 1.1f, 0.9f, 1.03f];

    private enum Cut
    {
        Short,
        Long,
        Bun,
        Cap,
        Bald,
        Curly,
    }

    /// <summary>
    /// Twice the six cuts, so each cut comes up two times. Looks five apart share skin, hair and
    /// leg colours but not cut or height: look 0 is Short at 1, look 5 is Curly at 0.9.
    /// </summary>
    public const int Count = 12;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static FigureLook[] All()
    {
        var looks = new FigureLook[Count];
        for (int i = 0; i < Count; i++)
        {
            Color skin = Skins[i % Skins.Length];
            // Green and blue drop more than red, so the nose and ears come out warmer as well as
            // darker.
            Color shade = new(skin.R * 0.9f, skin.G * 0.82f, skin.B * 0.8f);
            // A step of 3 through five colours still reaches all of them (1, 4, 2, 0, 3) but in
            // another order than the skins.
            Color hair = Hairs[(i * 3 + 1) % Hairs.Length];
            bool skirt = i % 4 == 1;
            Color legs = Legs[(i * 2) % Legs.Length];
            ModelBuilder m = FigureModels.Figure(Palette.White, PartEffect.Variant, legs, Palette.White, PartEffect.Variant, skin, shade);
            // Looks 1, 5 and 9. The skirt hangs on the body joint, so it does not swing with
            // either leg.
            if (skirt) m.On(Joint.Body).Cone(0.62f, 0.42f, V(0, -0.02f, 0), legs);
            // The cast relies on the order of Cut, so moving a member changes who wears what. Caps
            // borrow a trouser colour: entry 1 for look 3, entry 2 for look 9.
            Hair(m, (Cut)(i % 6), hair, Legs[(i + 3) % Legs.Length]);
            // Looks 2 and 7. The lenses share the eyes' x and y and sit at z 0.185, in front of
            // the eyes at 0.168.
            if (i % 5 == 2)
            {
                m.On(Joint.Head)
                    .Box(V(0.1f, 0.06f, 0.02f), V(-0.075f, 0.23f, 0.185f), Palette.Soot)
                    .Box(V(0.1f, 0.06f, 0.02f), V(0.075f, 0.23f, 0.185f), Palette.Soot)
                    .Box(V(0.06f, 0.015f, 0.02f), V(0, 0.24f, 0.185f), Palette.Soot);
            }
            looks[i] = new FigureLook(m.Build($"{ModelIds.Customer}.look{i}", isFigure: true, shadowRadius: 0.4f, variants: Palette.Shirts), Heights[i % Heights.Length]);
        }
        return looks;
    }

    private static void Hair(ModelBuilder m, Cut cut, Color hair, Color cap)
    {
        // The builder is still on the arm, or on the body after a skirt, so the head has to be
        // selected first.
        m.On(Joint.Head);
        switch (cut)
        {
            case Cut.Short:
                m.Dome(V(0.4f, 0.3f, 0.37f), V(0, 0.25f, -0.01f), hair);
                break;
            case Cut.Long:
                m.Dome(V(0.41f, 0.34f, 0.38f), V(0, 0.24f, -0.01f), hair)
                    .Box(V(0.38f, 0.36f, 0.1f), V(0, 0.12f, -0.15f), hair);
                break;
            case Cut.Bun:
                m.Dome(V(0.4f, 0.3f, 0.37f), V(0, 0.25f, -0.01f), hair)
                    .Sphere(V(0.17f, 0.17f, 0.17f), V(0, 0.44f, -0.1f), hair);
                break;
            case Cut.Cap:
                m.Dome(V(0.41f, 0.28f, 0.38f), V(0, 0.27f, 0), cap)
                    .Box(V(0.26f, 0.03f, 0.18f), V(0, 0.29f, 0.22f), cap)
                    .Box(V(0.3f, 0.08f, 0.06f), V(0, 0.2f, -0.16f), hair);
                break;
            case Cut.Bald:
                m.Box(V(0.3f, 0.1f, 0.08f), V(0, 0.17f, -0.15f), hair)
                    .Box(V(0.22f, 0.05f, 0.05f), V(0, 0.09f, 0.16f), hair);
                break;
            case Cut.Curly:
                for (int k = 0; k < 6; k++)
                {
                    // Six curls 60 degrees apart, alternately at 0.36 and 0.39; the seventh, after
                    // the loop, closes the crown.
                    float a = k * MathF.Tau / 6f;
                    m.Sphere(V(0.16f, 0.16f, 0.16f), V(MathF.Cos(a) * 0.13f, 0.36f + 0.03f * (k % 2), MathF.Sin(a) * 0.12f - 0.02f), hair);
                }
                m.Sphere(V(0.2f, 0.16f, 0.2f), V(0, 0.42f, -0.02f), hair);
                break;
        }
    }
}
