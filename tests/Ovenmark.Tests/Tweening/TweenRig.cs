using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

/// <summary>A world whose tweens are stepped directly, in exact binary steps, with a frame counter for logs.</summary>
internal sealed class TweenRig
{
    public const float Dt = 0.125f;

    public World World { get; } = new();
    public TweenSystem Tweens => World.Tweens;
    public int Frame { get; private set; }
    public List<string> Log { get; } = new();

    public Transform NewTransform(Vector3 position = default, string name = "t")
    {
        var go = new GameObject(World, name);
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>A callback that logs "<paramref name="what"/>@frame".</summary>
    public Action Note(string what) => () => Log.Add($"{what}@{Frame}");

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame++;
            Tweens.Update(dt);
        }
    }
}
