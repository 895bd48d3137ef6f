using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Content.Ui;

/// <summary>
/// The one picture of money on every screen and pad: a green banknote with a light mark, the note the cook carries
/// and the wallet counts, so a price reads as the same money the wallet holds.
/// </summary>
public static class MoneyIcon
{
    public static readonly Color Note = new(0.35f, 0.70f, 0.38f);
    public static readonly Color Mark = new(1f, 1f, 1f, 0.8f);

    /// <summary>A note <paramref name="width"/> canvas units wide centred on the anchor point of its parent.</summary>
    public static RectTransform Build(Transform parent, string name, Vector2 anchor, float width, Vector2 position = default)
    {
        RectTransform note = UiFactory.At(parent, name, anchor, new Vector2(width, width * 0.68f), position);
        UiFactory.Image(note, Note).SpriteId = "note";
        float mark = width * 0.32f;
        UiFactory.Image(UiFactory.At(note.Transform, "Note Mark", new Vector2(0.5f, 0.5f), new Vector2(mark, mark)), Mark).SpriteId = "note-dot";
        return note;
    }
}
