using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

/// <summary>The wardrobe's two doors as channels: the skins button opens it, its close button shuts it.</summary>
public sealed class Wardrobe : Component
{
    [SerializeField] internal GameEvent? _openWardRobe;
    [SerializeField] internal GameEvent? _closeWardRobe;

    public void OpenWardrobe() => _openWardRobe?.InvokeEvents();

    public void CloseWardrobe() => _closeWardRobe?.InvokeEvents();
}
