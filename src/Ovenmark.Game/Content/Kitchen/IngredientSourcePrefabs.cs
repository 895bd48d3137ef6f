using System.Numerics;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Content.Kitchen;

/// <summary>
/// Ingredient sources: a crate tinted by its kind with a heap of pieces on it, and its area on the crate's right
/// (east, unturned: for the west wall; a quarter turn puts it south, for the north wall). Build under an inactive
/// parent (or while a scene loads) and activate afterwards.
/// </summary>
public static class IngredientSourcePrefabs
{
    public static readonly Vector3 AreaOffset = new(1.15f, 0.6f, 0f);

    /// <summary>The crate's colour of an ingredient.</summary>
    public static Color Tint(ItemType kind) => kind switch
    {
        ItemType.Pepperoni => new Color(0.86f, 0.27f, 0.22f),
        ItemType.Mushroom => new Color(0.80f, 0.70f, 0.58f),
        ItemType.PineApple => new Color(0.98f, 0.82f, 0.26f),
        ItemType.BasePizzaIngredients => new Color(0.95f, 0.86f, 0.66f),
        _ => Color.White,
    };

    /// <param name="cantComboWith">Toppings a carrier must not hold to get this one.</param>
    /// <param name="priceTag">The price shown on the crate (the pizza made with this topping), or none.</param>
    /// <param name="turn">Degrees about the vertical; 90 puts the area south of the crate.</param>
    public static IngredientSource Source(Transform parent, string name, Vector3 position, ItemType kind, IngredientStat stat,
        PlayerWalletSO wallet, ItemType[] cantComboWith, ProductPriceHolderSo? priceTag, float turn = 0f)
    {
        GameObject root = StationPrefabs.Child(parent, name, position);
        root.Transform.LocalRotation = MathUtil.Euler(0f, turn, 0f);

        GameObject crate = StationPrefabs.Child(root.Transform, "Crate", Vector3.Zero);
        crate.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        ModelRenderer look = crate.AddComponent<ModelRenderer>();
        look.ModelId = "ingredient.source";
        look.Tint = Tint(kind);
        look.BoundsRadius = 0.9f;
        BoxCollider body = crate.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.4f, 0f);
        body.Size = new Vector3(1f, 0.8f, 1f);

        Transform heap = StationPrefabs.Child(root.Transform, "Heap", new Vector3(0f, 0.85f, 0f)).Transform;
        for (int i = 0; i < stat.StackAmount; i++)
        {
            GameObject piece = StationPrefabs.Child(heap, $"Piece {i}", HeapPlace(i));
            ModelRenderer r = piece.AddComponent<ModelRenderer>();
            r.ModelId = ItemPoolsBuilder.ModelId(kind);
            r.BoundsRadius = 0.3f;
            piece.Transform.LocalScale = new Vector3(0.6f);
        }

        Canvas sign = KitchenLabels.WorldCanvas(root.Transform, "Refill Sign", new Vector3(0f, 2.1f, 0f), new Vector2(140, 70));
        // labels face the camera in the south whichever way the crate stands
        sign.Transform.Rotation = Quaternion.Identity;
        KitchenLabels.Label(sign, "Title", "REFILL", 22, new Color(1f, 0.95f, 0.85f));
        Text cost = KitchenLabels.Label(sign, "Cost", "", 30, new Color(0.45f, 0.95f, 0.45f));
        cost.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 22);

        if (priceTag != null)
        {
            Canvas tag = KitchenLabels.WorldCanvas(root.Transform, "Price Tag", new Vector3(0.55f, 1.5f, 0f), new Vector2(90, 40));
            tag.Transform.Rotation = Quaternion.Identity;
            IngredientPriceTagController price = tag.GameObject.AddComponent<IngredientPriceTagController>();
            price._priceTag = KitchenLabels.Label(tag, "Price", "", 26, new Color(1f, 1f, 0.8f));
            price._productPriceData = priceTag;
        }

        GameObject area = StationPrefabs.Child(root.Transform, "Area", AreaOffset);
        BoxCollider trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.2f, 1.2f, 1.3f);
        IngredientSource source = area.AddComponent<IngredientSource>();
        source._itemTypeToGive = kind;
        source._typesCantComboWithThis = cantComboWith;
        source._itemJumpStartpoint = heap;
        source._visualParentTransform = heap;
        source._ingredientSourceColliderPosition = area.Transform;
        source._ingredientStat = stat;
        source._visiualReductionRate = 1;
        source._canvasObject = sign.GameObject;
        source._walletSo = wallet;
        source._refillCostText = cost;
        return source;
    }

    // three by three per layer, the layers a little smaller as they rise
    private static Vector3 HeapPlace(int i)
    {
        int layer = i / 9;
        int k = i % 9;
        float step = 0.26f - layer * 0.04f;
        return new Vector3((k % 3 - 1) * step, layer * 0.12f, (k / 3 - 1) * step);
    }
}
