/*
 * Builds a pizza-box machine and wires its working parts around one shared PizzaCountController.
 * The input area aims at the first pizza point; the boxing controller gets the pizza path, the box
 * path and the box template; the box path ends at the pile, and the pick-up area refers to that
 * pile. Build returns the input, boxing, pile and pick-up components together, so the caller need
 * not search the tree for them.
 */
using System.Numerics;
using Ovenmark.Cashiers;
using Ovenmark.Collectables;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Content.Kitchen;

/// <summary>
/// The pizza-box machine against a wall, working side to the south: its input area in front on the west side,
/// the box pile and its pick-up area in front on the east side. Build under an inactive parent (or while a scene
/// loads) and activate afterwards; <paramref name="templates"/> must be marked as a template.
/// </summary>
public static class BoxMachinePrefab
{
    /// <summary>
    /// The three offsets are in the machine's own space, where negative z is the working side in
    /// front.
    /// </summary>
    public static readonly Vector3 InputAreaOffset = new(-1.1f, 0.6f, -1.3f);
    public static readonly Vector3 PileOffset = new(1.35f, 0.05f, -1.1f);
    public static readonly Vector3 PickUpAreaOffset = new(1.35f, 0.6f, -1.5f);
    /// <summary>
    /// Readonly protects the reference, not the contents: the machines built here receive this same
    /// array, so changing an element would change what each of them accepts.
    /// </summary>
    public static readonly ItemType[] AcceptedPizzas = [ItemType.PepperoniPizza, ItemType.MushroomPizza, ItemType.PineApplePizza];

    public sealed class BoxMachine
    {
        public required PizzaBoxMachineStackPoolManager Input { get; init; }
        public required PizzaBoxingController Boxing { get; init; }
        public required PizzaBoxHolderController Pile { get; init; }
        public required PizzaBoxCollectableController PickUp { get; init; }
    }

    public static BoxMachine Build(Transform parent, Transform templates, string name, Vector3 position, int id, PlayerWalletSO wallet)
    {
        // Box Path has to be the first child created under this root, so no other child may be
        // added ahead of it.
        GameObject root = StationPrefabs.Child(parent, name, position);
        // the boxes ride along the points of the machine's first child, in its space
        Transform boxPath = StationPrefabs.Child(root.Transform, "Box Path", Vector3.Zero).Transform;
        // The path starts where the last pizza point lies, at (0.55, 0.9, -0.1), and ends at
        // PileOffset. Box Path itself sits at zero, so its space matches the machine's and that
        // end meets the pile.
        Transform[] boxPoints =
        [
            StationPrefabs.Child(boxPath, "Box Point 0", new Vector3(0.55f, 0.9f, -0.1f)).Transform,
            StationPrefabs.Child(boxPath, "Box Point 1", new Vector3(0.95f, 0.55f, -0.6f)).Transform,
            StationPrefabs.Child(boxPath, "Box Point 2", PileOffset).Transform,
        ];
        Transform[] pizzaPoints =
        [
            StationPrefabs.Child(root.Transform, "Pizza Point 0", new Vector3(-0.7f, 1.0f, -0.1f)).Transform,
            StationPrefabs.Child(root.Transform, "Pizza Point 1", new Vector3(0f, 1.1f, 0f)).Transform,
            StationPrefabs.Child(root.Transform, "Pizza Point 2", new Vector3(0.55f, 0.9f, -0.1f)).Transform,
        ];

        Animator animator = root.AddComponent<Animator>();
        animator.SetBool("Idle", true);
        // The input, the boxing and the count label must get this same instance; with separate
        // counters they would work on different numbers.
        PizzaCountController counter = root.AddComponent<PizzaCountController>();

        GameObject model = StationPrefabs.Child(root.Transform, "Model", Vector3.Zero);
        model.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        ModelRenderer look = model.AddComponent<ModelRenderer>();
        look.ModelId = "box.machine";
        look.BoundsRadius = 1.4f;
        BoxCollider body = model.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.8f, 0f);
        body.Size = new Vector3(1.8f, 1.6f, 1.2f);

        Canvas sleep = KitchenLabels.WorldCanvas(root.Transform, "Sleep Sign", new Vector3(0f, 2.3f, -0.3f), new Vector2(80, 50));
        KitchenLabels.Label(sleep, "Zz", "Zz", 34, new Color(0.75f, 0.85f, 1f));
        Canvas countLabel = KitchenLabels.WorldCanvas(root.Transform, "Count Label", new Vector3(0f, 1.9f, -0.65f), new Vector2(90, 36));
        PizzaBoxCountDisplay display = countLabel.GameObject.AddComponent<PizzaBoxCountDisplay>();
        display._countText = KitchenLabels.Label(countLabel, "Count", "", 24, Color.White);
        display._pizzaCountController = counter;

        // The pattern for the boxes stands under templates rather than in the machine, and carries
        // the machine's name so that the patterns of several machines can be told apart.
        GameObject box = StationPrefabs.Child(templates, $"{name} Box", Vector3.Zero);
        ModelRenderer boxLook = box.AddComponent<ModelRenderer>();
        boxLook.ModelId = ItemPoolsBuilder.ModelId(ItemType.PizzaBox);
        boxLook.BoundsRadius = 0.4f;

        GameObject input = StationPrefabs.Child(root.Transform, "Input Area", InputAreaOffset);
        BoxCollider inputTrigger = input.AddComponent<BoxCollider>();
        inputTrigger.IsTrigger = true;
        inputTrigger.Size = StationPrefabs.AreaSize;
        PizzaBoxMachineStackPoolManager machineInput = input.AddComponent<PizzaBoxMachineStackPoolManager>();
        machineInput._id = id;
        machineInput._itemTypesCanCashierAccept = AcceptedPizzas;
        machineInput._npcTarget = input.Transform;
        machineInput._collider = inputTrigger;
        machineInput._targetTransform = pizzaPoints[0];
        machineInput._pizzaCountController = counter;

        PizzaBoxHolderController pile = StationPrefabs.Child(root.Transform, "Box Pile", PileOffset).AddComponent<PizzaBoxHolderController>();
        pile._itemType = ItemType.PizzaBox;
        pile._playerWalletSo = wallet;
        pile._verticalIncreaseValue = 0.18f;

        // The trigger is 1.4 deep around z -1.5, so it reaches from -2.2 to -0.8 and takes in the
        // pile at -1.1.
        GameObject pickUpArea = StationPrefabs.Child(root.Transform, "Box Pick-up Area", PickUpAreaOffset);
        BoxCollider pickUpTrigger = pickUpArea.AddComponent<BoxCollider>();
        pickUpTrigger.IsTrigger = true;
        pickUpTrigger.Size = new Vector3(1.4f, 1.2f, 1.4f);
        PizzaBoxCollectableController pickUp = pickUpArea.AddComponent<PizzaBoxCollectableController>();
        pickUp._wait = 0.5f;
        pickUp._pizzaBoxHolderController = pile;

        // Comes last because it refers to the counter, the pile, both paths, the box pattern, the
        // animator and the sleep sign made above.
        PizzaBoxingController boxing = root.AddComponent<PizzaBoxingController>();
        boxing._pizzaBox = box;
        boxing._pizzaCountController = counter;
        boxing._pizzaBoxHolderController = pile;
        boxing._pizzaPoints = pizzaPoints;
        boxing._pizzaBoxPoints = boxPoints;
        boxing._npcAnimator = animator;
        boxing._sleepCanvas = sleep.GameObject;

        return new BoxMachine { Input = machineInput, Boxing = boxing, Pile = pile, PickUp = pickUp };
    }
}
