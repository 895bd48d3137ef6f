namespace Ovenmark.Engine;

/// <summary>Draws a model from the window's model library by name (for example "cook", "oven", "item.Pizza").</summary>
public sealed class ModelRenderer : Renderer
{
    public string ModelId = "";
}
