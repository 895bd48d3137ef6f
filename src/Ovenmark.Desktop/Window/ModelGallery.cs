/*
 * Builds a hand-placed scene in code, with fixed coordinates and no game logic behind it. Show
 * registers Build as a scene's loader and loads that scene, so Build runs with the world it should
 * fill. Build calls the small helpers below: Place makes one object with a model, while Station
 * and Figure go through Place and add an Animator whose bools select the pose. Stack hangs items
 * under a figure that already exists, and Child does the parenting for the interface parts that
 * PadLabel and Hud make. Nothing is kept in fields; all the results live in the world.
 */
using System.Numerics;
using Ovenmark.Desktop.Rendering;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Window;

/// <summary>
/// A developer scene with one of every model: stations working and on fire, figures in each pose, a table with
/// guests, a buy pad with its fill ring and price, a pile of money and every item kind, under the game's camera angle.
/// </summary>
public static class ModelGallery
{
    /// <summary>
    /// Show registers and loads the scene by this same number, so it must not collide with the
    /// index of another scene in the world.
    /// </summary>
    public const int BuildIndex = 900;
    public const string SceneName = "Model Gallery";

    /// <summary>Replaces the world's active scene with the gallery at once.</summary>
    public static void Show(World world)
    {
        // Registering comes first because the load finds the scene by its index. The lambda drops
        // its second argument, as Build needs only the world.
        world.Scenes.Register(BuildIndex, SceneName, (w, _) => Build(w));
        world.Scenes.LoadImmediately(BuildIndex);
    }

    /// <summary>
    /// Only adds objects and clears nothing itself, so the world should hold no other scene's
    /// objects when this runs directly.
    /// </summary>
    public static void Build(World world)
    {
        // Ten by seven tiles, centred on odd coordinates: x from -9 to 9 and z from -5 to 7. The
        // spacing of 2 matches the scale of 2 passed to Place, so changing one means changing the
        // other.
        for (int x = -5; x < 5; x++)
        {
            for (int z = -3; z < 4; z++)
            {
                ModelRenderer tile = Place(world, ModelIds.FloorTile, new Vector3(x * 2 + 1, 0, z * 2 + 1), 0f, 2f);
                // Gives a chequerboard. The sum can be negative, and C# then yields -1 for an odd
                // one, so the test compares with 0 and not with 1.
                tile.Tint = (x + z) % 2 == 0 ? new Color(0.93f, 0.89f, 0.8f) : new Color(0.86f, 0.8f, 0.7f);
            }
        }
        GameObject backWall = Place(world, ModelIds.Wall, new Vector3(0, 1.2f, 7.2f), 0f, 1f).GameObject;
        // Replaces the even scale Place has set with a long, thin one. The height of 1.2 given
        // above is half of 2.4, so the two change together.
        backWall.Transform.LocalScale = new Vector3(20.4f, 2.4f, 0.4f);
        backWall.GetComponent<ModelRenderer>()!.Tint = new Color(0.96f, 0.62f, 0.45f);

        // stations along the back wall, their working side towards the camera
        Station(world, ModelIds.Oven, new Vector3(-7.5f, 0, 5.6f));
        // The names after the position are animator bools that Station switches on; the oven
        // before this one passes none and so gets no Animator.
        Station(world, ModelIds.Oven, new Vector3(-5.5f, 0, 5.6f), "IsWork");
        Station(world, ModelIds.Grill, new Vector3(-3.4f, 0, 5.8f), "IsFire");
        Station(world, ModelIds.Grill, new Vector3(-1.8f, 0, 5.8f), "IsWork");
        Station(world, ModelIds.SodaMachine, new Vector3(-0.4f, 0, 6.0f));
        Station(world, ModelIds.SushiCounter, new Vector3(1.6f, 0, 5.8f));
        Station(world, ModelIds.Counter, new Vector3(4.2f, 0, 5.2f));
        // Stands 0.7 further back than the counter at the same x, so the counter is between this
        // figure and the camera.
        Figure(world, ModelIds.Helper, new Vector3(4.2f, 0, 5.9f), 180f, "IsSleep");
        Station(world, ModelIds.Counter, new Vector3(6.6f, 0, 5.2f));
        Figure(world, ModelIds.Helper, new Vector3(6.6f, 0, 5.9f), 180f, "IsWork");
        Place(world, ModelIds.TrashBin, new Vector3(8.4f, 0, 5.6f), 180f);

        // one figure per pose
        Figure(world, ModelIds.Cook, new Vector3(-7.5f, 0, 2.6f), 200f, "Idle");
        Figure(world, ModelIds.Cook, new Vector3(-6f, 0, 2.6f), 160f, "Walk");
        // The figure is kept in a variable because Stack needs its transform as the parent of the
        // pile.
        GameObject carrier = Figure(world, ModelIds.Cook, new Vector3(-4.3f, 0, 2.6f), 180f, "Carry");
        Stack(world, carrier.Transform, ModelIds.Item("PepperoniPizza"), 4, 0.07f);
        Figure(world, ModelIds.Cook, new Vector3(-2.7f, 0, 2.6f), 180f, "Clean");
        Figure(world, ModelIds.Cook, new Vector3(-1.2f, 0, 3.2f), 150f, "Fire");
        Figure(world, ModelIds.Cook, new Vector3(0.2f, 0, 2.6f), 180f, "WakeUp");
        GameObject meal = Figure(world, ModelIds.Customer, new Vector3(1.7f, 0, 2.6f), 200f, "Meal");
        Stack(world, meal.Transform, ModelIds.Item("PizzaBox"), 1, 0.08f);
        Figure(world, ModelIds.Customer, new Vector3(3.1f, 0, 2.6f), 180f, "Order");
        Figure(world, ModelIds.Customer, new Vector3(4.4f, 0, 2.6f), 170f, "Walk");
        GameObject runner = Figure(world, ModelIds.Helper, new Vector3(5.8f, 0, 2.6f), 190f, "Carry");
        Stack(world, runner.Transform, ModelIds.Item("Soda"), 3, 0.26f);
        Figure(world, ModelIds.Helper, new Vector3(7.3f, 0, 2.6f), 180f, "Clean");

        // a table with guests
        Place(world, ModelIds.Table, new Vector3(-6f, 0, -1f), 0f);
        Place(world, ModelIds.Chair, new Vector3(-6f, 0, 0.0f), 180f);
        Place(world, ModelIds.Chair, new Vector3(-6f, 0, -2.0f), 0f);
        Figure(world, ModelIds.Customer, new Vector3(-6f, 0, 0.05f), 180f, "Sit");
        // Two bools are set together here: the guest sits and eats, while the guest opposite only
        // sits.
        Figure(world, ModelIds.Customer, new Vector3(-6f, 0, -2.05f), 0f, "Sit", "Eat");
        Place(world, ModelIds.Item("MeatBurger"), new Vector3(-6.15f, 0.78f, -1.25f), 0f);
        Place(world, ModelIds.Item("Soda"), new Vector3(-5.8f, 0.78f, -0.9f), 0f);

        // a buy pad with its ring and price, and money waiting on the floor
        Place(world, ModelIds.BuyPad, new Vector3(-3f, 0, -1f), 0f);
        PadLabel(world, new Vector3(-3f, 0.3f, -1f), 0.65f, "$ 250");
        // Twelve notes make two layers of two rows of three: i % 3 is the column, i / 3 % 2 the
        // row and i / 6 the layer. Note 7, for example, is column 1, row 0, layer 1, at (-0.56,
        // 0.03, -1.4).
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(-0.9f + (i % 3) * 0.34f, (i / 6) * 0.03f, -1.4f + (i / 3 % 2) * 0.18f);
            Place(world, ModelIds.MoneyNote, at, 0f);
        }

        // every item kind, in rows
        string[] kinds = ModelIds.ItemKinds;
        // Wraps after eleven items, each new row 0.8 nearer the camera. Item 13 is row 1, column
        // 2, at x 2.44 and z -1.2. The loop follows the length of the array, so a new kind appears
        // here without a change.
        for (int i = 0; i < kinds.Length; i++)
        {
            int row = i / 11, column = i % 11;
            Place(world, ModelIds.Item(kinds[i]), new Vector3(1.2f + column * 0.62f, 0, -0.4f - row * 0.8f), 0f);
        }

        Hud(world);

        // The tag marks this as the main camera, the one the window looks up for its aspect and
        // its view.
        var camera = new GameObject(world, "Gallery Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 52f;
        camera.Transform.Position = new Vector3(0, 8.6f, -6.2f);
        // Comes after the position is set, because the direction depends on where the camera
        // stands. It drops 8.6 over 8.4 along z, so it looks down at about 46 degrees.
        camera.Transform.LookAt(new Vector3(0, 0, 2.2f));
    }

    /// <summary>
    /// The base of the model helpers. It returns the renderer rather than the object, so a caller
    /// can tint it directly or reach the object through it.
    /// </summary>
    private static ModelRenderer Place(World world, string id, Vector3 at, float yaw, float scale = 1f)
    {
        var go = new GameObject(world, id);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        // A floor tile is widened in x and z only, so scaling it up does not make it thicker.
        go.Transform.LocalScale = new Vector3(scale, id == ModelIds.FloorTile ? 1f : scale, scale);
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        r.ModelId = id;
        return r;
    }

    /// <summary>
    /// Turns each station by 180 degrees. With no bools it stays a plain model without an Animator.
    /// </summary>
    private static void Station(World world, string id, Vector3 at, params string[] bools)
    {
        ModelRenderer r = Place(world, id, at, 180f);
        if (bools.Length == 0) return;
        Animator animator = r.GameObject.AddComponent<Animator>();
        foreach (string b in bools) animator.SetBool(b, true);
    }

    /// <summary>
    /// Unlike Station, adds an Animator even when no bool is given, and returns the object so that
    /// things can be hung on it.
    /// </summary>
    private static GameObject Figure(World world, string id, Vector3 at, float yaw, params string[] bools)
    {
        ModelRenderer r = Place(world, id, at, yaw);
        Animator animator = r.GameObject.AddComponent<Animator>();
        foreach (string b in bools) animator.SetBool(b, true);
        return r.GameObject;
    }

    /// <summary>A pile held in front of a figure's chest, as a carried stack is.</summary>
    private static void Stack(World world, Transform holder, string id, int count, float step)
    {
        for (int i = 0; i < count; i++)
        {
            var item = new GameObject(world, id);
            // With worldPositionStays off, the local position set next counts from the holder, so
            // the pile moves and turns with the figure.
            item.Transform.SetParent(holder, worldPositionStays: false);
            // The first item sits at height 0.98 and each next one a step higher: the third soda,
            // with a step of 0.26, is at 1.50.
            item.Transform.LocalPosition = new Vector3(0, 0.98f + i * step, 0.42f);
            item.AddComponent<ModelRenderer>().ModelId = id;
        }
    }

    /// <summary>
    /// The fill is a share from 0 to 1; 0.65 closes 65 percent of the ring.
    /// </summary>
    private static void PadLabel(World world, Vector3 at, float fill, string price)
    {
        var go = new GameObject(world, "Pad Label");
        go.Transform.Position = at;
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = new Vector2(160, 160);
        // Shrinks interface units to world units: 160 units at 0.008 come to 1.28 across.
        canvas.WorldScale = 0.008f;
        Image ring = Child(go.Transform, "Ring", new Vector2(0.5f, 0.42f), new Vector2(120, 120)).GameObject.AddComponent<Image>();
        ring.SpriteId = "ring";
        ring.Color = new Color(1f, 1f, 1f, 0.35f);
        // Has the same anchor and size as the faint ring, so the coloured part lies exactly on it.
        // Move or resize both together.
        Image fillRing = Child(go.Transform, "Fill", new Vector2(0.5f, 0.42f), new Vector2(120, 120)).GameObject.AddComponent<Image>();
        fillRing.SpriteId = "ring";
        fillRing.Color = new Color(0.45f, 0.9f, 0.4f);
        fillRing.FillMethod = ImageFillMethod.Radial360;
        fillRing.FillAmount = fill;
        Text text = Child(go.Transform, "Price", new Vector2(0.5f, 0.88f), new Vector2(160, 40)).GameObject.AddComponent<Text>();
        text.Value = price;
        text.FontSize = 34;
        text.Bold = true;
    }

    private static void Hud(World world)
    {
        var go = new GameObject(world, "Gallery Hud");
        go.AddComponent<Canvas>();
        RectTransform panel = Child(go.Transform, "Panel", new Vector2(0, 0), new Vector2(340, 92), new Vector2(20, 20));
        // Child leaves the pivot alone, so it is set here. With anchor and pivot both at zero, the
        // offset of 20 by 20 is measured from corner to corner.
        panel.Pivot = Vector2.Zero;
        Image back = panel.GameObject.AddComponent<Image>();
        back.SpriteId = "panel";
        back.Color = new Color(0.15f, 0.13f, 0.18f, 0.8f);
        Text title = Child(panel.Transform, "Title", new Vector2(0.5f, 0.3f), new Vector2(320, 40)).GameObject.AddComponent<Text>();
        title.Value = "Model gallery";
        title.FontSize = 28;
        title.Bold = true;
        title.Alignment = TextAnchor.MiddleLeft;
        RectTransform barRect = Child(panel.Transform, "Bar", new Vector2(0.5f, 0.72f), new Vector2(300, 16));
        Image bar = barRect.GameObject.AddComponent<Image>();
        bar.Color = new Color(1f, 1f, 1f, 0.2f);
        // The zero size is given only because Child asks for one; Stretch makes the fill follow
        // the bar, and the amount below shows 60 percent of it.
        Image fill = Child(barRect.Transform, "Fill", Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Image>();
        fill.Color = new Color(1f, 0.72f, 0.2f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0.6f;
    }

    /// <summary>
    /// Makes an empty interface rectangle under a parent, in the parent's world; the caller adds
    /// the image or text.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        RectTransform rect = go.AddComponent<RectTransform>();
        // Both anchors are the same point, so the size delta is the rectangle's own size and does
        // not grow with the parent.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
