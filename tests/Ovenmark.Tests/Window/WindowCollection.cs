namespace Ovenmark.Tests.Window;

/// <summary>Raylib is one per process: tests that open a window or touch raylib images run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "raylib";
}
