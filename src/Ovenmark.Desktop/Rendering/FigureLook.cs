namespace Ovenmark.Desktop.Rendering;

/// <summary>One build of a figure and the height it is drawn at (1 is the rig's own).</summary>
internal readonly record struct FigureLook(ModelDefinition Model, float Height);
