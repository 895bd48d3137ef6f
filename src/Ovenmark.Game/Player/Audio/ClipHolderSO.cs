using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>Sounds by caller name; the first entry of a name wins.</summary>
public sealed class ClipHolderSO : DataAsset
{
    [SerializeField, CountRange(0, 64)] internal List<ClipHolderInspector> _holders = new();

    /// <summary>The clip id of the first entry named <paramref name="name"/>, or null when there is none.</summary>
    public string? GetClipByName(ClipCallerName name)
    {
        for (int i = 0; i < _holders.Count; i++)
        {
            ClipHolderInspector holder = _holders[i];
            if (holder != null && holder.ClipName == name) return holder.Clip;
        }
        return null;
    }
}
