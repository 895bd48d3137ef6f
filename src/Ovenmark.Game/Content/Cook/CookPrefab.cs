/*
 * Assembles the cook as an object tree and returns the PlayerController that drives it. Build
 * creates an inactive root with the physics, path and audio components, hangs the model, pile,
 * effects and fire bar under it, then hands all those references to the controller and switches
 * the root on last. The pile is a child of the model, so it turns with it, while the colliders
 * stay on the root. Child places each part in its parent's space, and FireBar makes the floating
 * gauge.
 */
using System.Numerics;
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Cook;

/// <summary>
/// The cook: an upright character body with its own trigger capsule, the "cook" model (which poses from the
/// animator's bools), the pile's slot anchors in front of the held arms, footsteps, dust, the fire bar and effects.
/// </summary>
public static class CookPrefab
{
    /// <summary>
    /// Shared by the character body and the trigger capsule so the two shapes match; both are
    /// centred at half the height (0.85), which puts the feet at the root's position.
    /// </summary>
    public const float BodyRadius = 0.35f;
    public const float BodyHeight = 1.7f;

    /// <summary>More anchors than the highest capacity, so skin bonuses always find a slot.</summary>
    public const int SlotCount = 16;

    /// <summary>Height between two slots: a boxed or flat product with a little air (tall drinks overlap a little).</summary>
    public const float SlotSpacing = 0.14f;

    /// <summary>Where the held arms' hands meet, in the model's space: the bottom of the pile.</summary>
    public static readonly Vector3 PileBase = new(0f, 0.9f, 0.52f);

    /// <summary>
    /// The position is used twice: it places the root and is stored as the controller's level start
    /// position. The joystick may be null and is passed on as it is.
    /// </summary>
    public static PlayerController Build(World world, CookAssets assets, Joystick? joystick, Vector3 position)
    {
        var root = new GameObject(world, "Cook") { Tag = "Player" };
        // Stays off until the end, so the components wake with their references set; activating
        // earlier would start the controller before its fields are filled.
        root.SetActive(false);
        Transform rt = root.Transform;
        rt.Position = position;

        CharacterBody body = root.AddComponent<CharacterBody>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        body.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        // the capsule below is the cook's trigger body; the character body would enter every area a second time
        body.TouchesTriggerAreas = false;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = body.Center;

        PathAgent agent = root.AddComponent<PathAgent>();
        agent.MaxSpeed = 4f;
        agent.StoppingDistance = 1.2f;
        // the cook turns its model toward the manager itself
        agent.UpdateRotation = false;
        // The agent and its destination setter both start disabled, and nothing in this method
        // enables them, so path following waits for other code to switch it on.
        agent.Enabled = false;
        DestinationSetter setter = root.AddComponent<DestinationSetter>();
        setter.Agent = agent;
        setter.Enabled = false;

        AudioSource takeDrop = root.AddComponent<AudioSource>();

        // The model is a separate child so that it can turn through _bodyTransform without turning
        // the root, its colliders or the effects attached to the root.
        GameObject model = Child(world, rt, "Body", Vector3.Zero);
        ModelRenderer renderer = model.AddComponent<ModelRenderer>();
        renderer.ModelId = "cook";
        // A sphere of radius 1.1 around height 0.9 reaches from -0.2 to 2.0, which takes in the
        // whole 1.7 body height.
        renderer.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        renderer.BoundsRadius = 1.1f;
        Animator animator = model.AddComponent<Animator>();
        animator.DefaultState = "Idle";

        GameObject pile = Child(world, model.Transform, "Stack", PileBase);
        var slots = new Transform[SlotCount];
        // Slots rise straight up from the pile's base: slot 0 is at model height 0.9, slot 1 at
        // 1.04 and slot 15 at 0.9 + 15 * 0.14 = 3.0.
        for (int i = 0; i < SlotCount; i++) slots[i] = Child(world, pile.Transform, $"Slot {i}", new Vector3(0f, i * SlotSpacing, 0f)).Transform;

        GameObject steps = Child(world, rt, "Footsteps", Vector3.Zero);
        AudioSource footsteps = steps.AddComponent<AudioSource>();
        footsteps.ClipId = "footstep";
        footsteps.Loop = true;
        footsteps.Volume = 0.6f;

        ParticleEffect dust = Child(world, rt, "Footstep Dust", new Vector3(0f, 0.05f, -0.2f)).AddComponent<ParticleEffect>();
        dust.Looping = true;
        ParticleEffect money = Child(world, rt, "Money Burst", new Vector3(0f, 1.6f, 0f)).AddComponent<ParticleEffect>();
        money.Duration = 1f;

        GameObject moneyVfx = Child(world, rt, "Money Vfx", new Vector3(0f, 1f, 0f));
        moneyVfx.AddComponent<ParticleEffect>().Looping = true;
        // The effect loops, so the object's active state is what shows or hides it; it starts
        // hidden, as does the box effect below.
        moneyVfx.SetActive(false);
        GameObject boxVfx = Child(world, rt, "Pizza Box Vfx", new Vector3(0f, 1f, 0f));
        boxVfx.AddComponent<ParticleEffect>().Looping = true;
        boxVfx.SetActive(false);

        Transform collectPoint = Child(world, rt, "Money Collect Point", new Vector3(0f, 1.2f, 0f)).Transform;

        PlayerController player = root.AddComponent<PlayerController>();
        player._takeDropClipHolder = assets.Clips;
        player._audioSource = takeDrop;
        player._playerFootStepSfx = footsteps;
        player._wallet = assets.Wallet;
        player._joystick = joystick;
        player._bodyTransform = model.Transform;
        player._playerStackTransform = pile.Transform;
        player._characterController = body;
        player._animator = animator;
        player._playerData = assets.PlayerData;
        player._playerStackPositions = slots;
        player._vfxObjects = [moneyVfx, boxVfx];
        player._footStepDustParticle = dust;
        player._playerSpeedBoostRwSo = assets.SpeedBoost;
        player._enableMaxStackText = assets.EnableMaxStackText;
        player._disableMaxStackText = assets.DisableMaxStackText;
        player._skinDataSo = assets.SkinData;
        player._playerFireFillerView = FireBar(world, rt);
        player._moneyParticle = money;
        player._moneyCollectPoint = collectPoint;
        player._levelStartPosition = position;

        // Runs after the controller exists, because the skin holder keeps a reference to it, and
        // before the root is activated. Without skin data no holder is made and the built-in model
        // stays.
        if (assets.SkinData != null) CookSkinHolder.Build(world, model.Transform, renderer, assets.SkinData, player);

        root.SetActive(true);
        return player;
    }

    /// <summary>
    /// Builds the gauge above the cook's head. At a scale of 0.01 the 120 x 18 canvas measures 1.2
    /// x 0.18 world units. It starts with zero alpha and zero fill, so it stays invisible until the
    /// returned view, which holds the group and the fill image, is driven.
    /// </summary>
    private static WorkAreaFillerView FireBar(World world, Transform parent)
    {
        GameObject go = Child(world, parent, "Fire Bar", new Vector3(0f, 2.3f, 0f));
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = new Vector2(120f, 18f);
        canvas.WorldScale = 0.01f;
        go.AddComponent<CanvasLookAtCamera>();
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Ui.UiFactory.Image(Ui.UiFactory.Fill(go.Transform, "Back"), new Color(0.15f, 0.12f, 0.1f, 0.85f));
        Image fill = Ui.UiFactory.Image(Ui.UiFactory.Fill(go.Transform, "Fill"), new Color(0.95f, 0.45f, 0.15f));
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        WorkAreaFillerView view = go.AddComponent<WorkAreaFillerView>();
        view._canvasGroup = group;
        view._fillerImage = fill;
        return view;
    }

    /// <summary>
    /// Attaches without keeping the world position, so the offset is read in the parent's space and
    /// the part lands correctly wherever the root was placed.
    /// </summary>
    private static GameObject Child(World world, Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
