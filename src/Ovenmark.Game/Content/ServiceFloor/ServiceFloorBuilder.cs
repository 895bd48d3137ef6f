using System.Numerics;
using Ovenmark.Collectables;
using Ovenmark.Content.Ui;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.ServiceFloor;

/// <summary>The service floor's pooled templates (customers and money notes) and the labels its counters float over them.</summary>
public static class ServiceFloorBuilder
{
    private static readonly Color PizzaOrange = new(0.96f, 0.62f, 0.22f);

    /// <summary>A walking customer figure with its order bubble and meal box, made under <paramref name="templates"/> (a template root) to be pooled.</summary>
    public static CustomerController CustomerTemplate(World world, Transform templates, CustomerStatsSo stats, OrderImageContainer? images, Color tint)
    {
        var go = new GameObject(world, "Customer");
        go.Transform.SetParent(templates, worldPositionStays: false);
        PathAgent agent = go.AddComponent<PathAgent>();
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.15f;
        go.AddComponent<DestinationSetter>().Agent = agent;
        go.AddComponent<Rigidbody>();
        SphereCollider body = go.AddComponent<SphereCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.35f;

        var model = new GameObject(world, "Body");
        model.Transform.SetParent(go.Transform, worldPositionStays: false);
        ModelRenderer renderer = model.AddComponent<ModelRenderer>();
        renderer.ModelId = "customer";
        renderer.Tint = tint;
        renderer.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        renderer.BoundsRadius = 1f;
        Animator animator = model.AddComponent<Animator>();
        animator.DefaultState = "Idle";

        // the meal box and the bubble ride on the body: a body hidden far from the camera takes them along, instead
        // of leaving a box and a pizza picture hanging in the air where the customer walks
        var meal = new GameObject(world, "Meal Box");
        meal.Transform.SetParent(model.Transform, worldPositionStays: false);
        meal.Transform.LocalPosition = new Vector3(0f, 0.95f, 0.35f);
        meal.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        ModelRenderer mealRenderer = meal.AddComponent<ModelRenderer>();
        mealRenderer.ModelId = "item." + ItemType.PizzaBox;
        mealRenderer.BoundsRadius = 0.3f;
        meal.SetActive(false);

        Canvas bubble = WorldLabel(world, model.Transform, "Order Bubble", new Vector3(0f, 2.2f, 0f), new Vector2(56, 56));
        CanvasGroup group = bubble.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiFactory.Image(UiFactory.Fill(bubble.Transform, "Bubble"), new Color(1f, 1f, 1f, 0.95f)).SpriteId = "bubble";
        // the window draws a picture id as a shape; a pizza counter's order shows as an orange disc
        Image picture = UiFactory.Image(UiFactory.At(bubble.Transform, "Order", new Vector2(0.5f, 0.5f), new Vector2(38, 38)), PizzaOrange);

        CustomerController customer = go.AddComponent<CustomerController>();
        customer._stats = stats;
        customer._animator = animator;
        customer._orderCanvasGroup = group;
        customer._orderImage = picture;
        customer._orderImageContainer = images;
        customer._bodyTranform = model.Transform;
        customer._mealBox = meal;
        Npcs.CameraDistanceCalculator hider = go.AddComponent<Npcs.CameraDistanceCalculator>();
        hider._bodyTransform = model.Transform;
        customer._distanceCalculator = hider;
        return customer;
    }

    /// <summary>A money note made under <paramref name="templates"/> (a template root): the kind tag, its collect trigger (off until it flies) and a model with its hop hook.</summary>
    public static MoneyController MoneyNoteTemplate(World world, Transform templates, MoneyStatsSo stats)
    {
        var go = new GameObject(world, "Money Note");
        go.Transform.SetParent(templates, worldPositionStays: false);
        go.AddComponent<ItemTypeHolder>()._itemType = ItemType.Money;
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        trigger.Enabled = false;

        var model = new GameObject(world, "Body");
        model.Transform.SetParent(go.Transform, worldPositionStays: false);
        ModelRenderer renderer = model.AddComponent<ModelRenderer>();
        renderer.ModelId = "item." + ItemType.Money;
        renderer.BoundsRadius = 0.3f;
        Animator animator = model.AddComponent<Animator>();
        animator.DefaultState = "0";
        MoneyModelBridge bridge = model.AddComponent<MoneyModelBridge>();

        MoneyController note = go.AddComponent<MoneyController>();
        note._moneyStatsSo = stats;
        note._boxCollider = trigger;
        note._animator = animator;
        note._moneyBody = model.Transform;
        bridge._moneyController = note;
        bridge._animator = animator;
        return note;
    }

    /// <summary>A world-space canvas under <paramref name="parent"/> that turns to face the camera.</summary>
    internal static Canvas WorldLabel(World world, Transform parent, string name, Vector3 localPosition, Vector2 size)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = size;
        canvas.WorldScale = 0.01f;
        go.AddComponent<CanvasLookAtCamera>();
        return canvas;
    }
}
