namespace Ovenmark.ScriptableObjects;

/// <summary>One named sound: the clip id the audio system plays for a caller name.</summary>
public sealed class ClipHolderInspector
{
    public ClipCallerName ClipName;

    public string Clip = "";
}
