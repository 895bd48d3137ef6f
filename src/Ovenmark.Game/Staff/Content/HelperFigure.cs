/*
 * Assembles a helper from two layers: a root that walks, collides and makes sound, and a child
 * body that is drawn and animated. The pile of slots hangs under the body, so it moves and
 * disappears with it. Build returns the pieces as Parts, which the caller uses to wire its own
 * controller.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Npcs;

namespace Ovenmark.Content.Staff;

/// <summary>
/// A hired helper's body: a path-walking root with a trigger body, the "helper" figure in its uniform (posed by
/// the animator's bools like the cook), the held arms' slots and the far-body hider. Built switched off.
/// </summary>
public static class HelperFigure
{
    public const float BodyRadius = 0.35f;
    public const float SlotSpacing = 0.14f;

    /// <summary>Where the held arms' hands meet, in the model's space.</summary>
    public static readonly Vector3 PileBase = new(0f, 0.9f, 0.52f);

    public readonly record struct Parts(GameObject Root, Transform Body, Animator Animator, Transform Pile, Transform[] Slots, AudioSource Sound, CameraDistanceCalculator Hider);

    public static Parts Build(World world, Transform parent, string name, Vector3 position, float facing, int slotCount)
    {
        var root = new GameObject(world, name);
        // Parenting comes first and the world position after it; the other way round, the parent's
        // own offset would shift the helper away from the given position.
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.Euler(0f, facing, 0f);
        PathAgent agent = root.AddComponent<PathAgent>();
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.2f;
        root.AddComponent<DestinationSetter>().Agent = agent;
        root.AddComponent<Rigidbody>();
        SphereCollider body = root.AddComponent<SphereCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = BodyRadius;
        AudioSource sound = root.AddComponent<AudioSource>();

        // The body is a separate object so that hiding it leaves the root, with its path agent and
        // collider, active.
        var model = new GameObject(world, "Body");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        ModelRenderer renderer = model.AddComponent<ModelRenderer>();
        renderer.ModelId = "helper";
        renderer.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        renderer.BoundsRadius = 1.1f;
        Animator animator = model.AddComponent<Animator>();
        animator.DefaultState = "Idle";

        var pile = new GameObject(world, "Stack");
        pile.Transform.SetParent(model.Transform, worldPositionStays: false);
        pile.Transform.LocalPosition = PileBase;
        var slots = new Transform[slotCount];
        for (int i = 0; i < slotCount; i++)
        {
            var slot = new GameObject(world, $"Slot {i}");
            slot.Transform.SetParent(pile.Transform, worldPositionStays: false);
            // Slots rise in index order from the pile's base: slot 0 sits at 0, slot 1 at 0.14,
            // and the last of eight at 7 × 0.14 = 0.98.
            slot.Transform.LocalPosition = new Vector3(0f, i * SlotSpacing, 0f);
            slots[i] = slot.Transform;
        }

        CameraDistanceCalculator hider = root.AddComponent<CameraDistanceCalculator>();
        // The hider sits on the root, not on the body it switches off, so it stays active to show
        // the body again. It reads this reference in Start; left unset, it would never hide
        // anything.
        hider._bodyTransform = model.Transform;
        return new Parts(root, model.Transform, animator, pile.Transform, slots, sound, hider);
    }
}
