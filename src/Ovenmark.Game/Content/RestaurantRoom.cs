using Ovenmark.Content.Layout;
using Ovenmark.Engine;

namespace Ovenmark.Content;

/// <summary>The floor tiles and walls every restaurant stands in; each area gives them its own colours when it is built.</summary>
public sealed class RestaurantRoom : Component
{
    [SerializeField] internal List<ModelRenderer> _tiles = new();
    [SerializeField] internal List<ModelRenderer> _alternateTiles = new();
    [SerializeField] internal List<ModelRenderer> _walls = new();

    public void Dress(LayoutLook look)
    {
        Color floor = ColorOf(look.Floor), alternate = ColorOf(look.FloorAlternate), wall = ColorOf(look.Wall);
        foreach (ModelRenderer tile in _tiles) tile.Tint = floor;
        foreach (ModelRenderer tile in _alternateTiles) tile.Tint = alternate;
        foreach (ModelRenderer w in _walls) w.Tint = wall;
    }

    public static Color ColorOf(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);
}
