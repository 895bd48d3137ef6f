using Ovenmark.Engine;

namespace Ovenmark.Characters.Skins;

/// <summary>
/// Puts a skin's model under a holder: a new object with the model's renderer and its own animator. A model that
/// replaces another keeps the old one's local place, so a figure raised by a boost stays exactly as high.
/// </summary>
public static class SkinModelPlacer
{
    public const string ModelObjectName = "Skin Model";

    public static Animator Place(Transform holder, string modelId, GameObject? previous, float boundsRadius)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var go = new GameObject(holder.World, ModelObjectName);
        go.Transform.SetParent(holder, worldPositionStays: false);
        if (previous != null && previous.IsAlive)
        {
            go.Transform.LocalPosition = previous.Transform.LocalPosition;
            go.Transform.LocalRotation = previous.Transform.LocalRotation;
            // off at once, so the old model is not drawn beside the new one until it is removed at the frame's end
            previous.SetActive(false);
            holder.World.Destroy(previous);
        }
        ModelRenderer renderer = go.AddComponent<ModelRenderer>();
        renderer.ModelId = modelId;
        renderer.BoundsCenter = new System.Numerics.Vector3(0f, 0.9f, 0f);
        renderer.BoundsRadius = boundsRadius;
        Animator animator = go.AddComponent<Animator>();
        animator.DefaultState = "Idle";
        return animator;
    }
}
