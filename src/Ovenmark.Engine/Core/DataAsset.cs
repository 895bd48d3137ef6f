namespace Ovenmark.Engine;

/// <summary>
/// Shared authored data (stats, price lists, event channels) that lives for the whole run and is referenced,
/// never copied, by components. Its loader calls <see cref="Enable"/> once when the asset is first loaded.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public bool IsEnabled { get; private set; }

    public void Enable()
    {
        if (IsEnabled) return;
        IsEnabled = true;
        OnEnable();
    }

    public void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        OnDisable();
    }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
