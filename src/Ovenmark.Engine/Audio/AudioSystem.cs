namespace Ovenmark.Engine;

/// <summary>Clips, sources and the mixer.</summary>
public sealed class AudioSystem
{
}
