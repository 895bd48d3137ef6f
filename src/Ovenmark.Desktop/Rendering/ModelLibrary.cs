namespace Ovenmark.Desktop.Rendering;

/// <summary>Every model the window can draw, by id (see <see cref="ModelIds"/>).</summary>
internal sealed class ModelLibrary
{
    private readonly Dictionary<string, ModelDefinition> _models = new(StringComparer.Ordinal);

    public ModelLibrary()
    {
        foreach (ModelDefinition m in FigureModels.All()) Add(m);
        foreach (ModelDefinition m in SkinModels.All()) Add(m);
        foreach (ModelDefinition m in PlaceModels.All()) Add(m);
        foreach (ModelDefinition m in ItemModels.All()) Add(m);
        foreach (ModelDefinition m in OfferModels.All()) Add(m);
        foreach (ModelDefinition m in DecorModels.All()) Add(m);
        Add(ItemModels.MoneyNote());
        Placeholder = new ModelBuilder()
            .Box(new(0.3f, 0.3f, 0.3f), new(0, 0.15f, 0), new Engine.Color(1f, 0f, 1f))
            .Build("placeholder");
    }

    /// <summary>Drawn for an id the library does not know, so a typo shows up as a magenta cube.</summary>
    public ModelDefinition Placeholder { get; }

    public IEnumerable<string> Ids => _models.Keys;

    public int Count => _models.Count;

    public bool TryGet(string id, out ModelDefinition model) => _models.TryGetValue(id, out model!);

    private void Add(ModelDefinition model)
    {
        if (!_models.TryAdd(model.Id, model)) throw new InvalidOperationException($"Two models share the id '{model.Id}'.");
    }
}
