using System.Numerics;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>
/// Puts a restaurant's furnishing into its area: one object per piece with its model and nothing else (no
/// collider, no logic), so decoration changes neither the walkable grid nor play; a piece with words gets a
/// label on it that faces the camera.
/// </summary>
public static class DecorBuilder
{
    public const string RootName = "Decor";
    private const float TextSize = 64f;
    private static readonly Color Lettering = new(1f, 0.9f, 0.62f);

    public static GameObject Build(World world, LevelDecor decor, Transform area)
    {
        var root = new GameObject(world, RootName);
        root.Transform.SetParent(area, worldPositionStays: false);
        for (int i = 0; i < decor.Pieces.Length; i++)
        {
            DecorPiece piece = decor.Pieces[i];
            var go = new GameObject(world, piece.Model);
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            go.Transform.LocalPosition = LevelLayout.Position(piece.At);
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, piece.Facing * MathF.PI / 180f);
            go.Transform.LocalScale = LevelDecor.ScaleOf(piece);
            ModelRenderer model = go.AddComponent<ModelRenderer>();
            model.ModelId = piece.Model;
            model.BoundsRadius = 2.5f;
            model.BoundsCenter = new Vector3(0f, 0.5f, 0f);
            if (piece.Tint is { } tint) model.Tint = new Color(tint[0], tint[1], tint[2]);
            if (!string.IsNullOrEmpty(piece.Text)) Letter(world, root.Transform, go.Transform.LocalPosition, piece.Text);
        }
        return root;
    }

    // the label sits a hand in front of the board, so it is drawn over it from the camera's side
    private static void Letter(World world, Transform parent, Vector3 at, string text)
    {
        var go = new GameObject(world, "Sign Lettering");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at + new Vector3(0f, 0f, -0.3f);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = new Vector2(400, 80);
        canvas.WorldScale = 0.01f;
        Text words = UiFactory.Text(UiFactory.Fill(go.Transform, "Words"), text, TextSize, Lettering, bold: true);
        words.Wrap = false;
    }
}
