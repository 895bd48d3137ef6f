using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Physics;

/// <summary>Builders for small physics scenes.</summary>
internal static class PhysicsFixture
{
    public static T Trigger<T>(World world, string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        var c = go.AddComponent<T>();
        c.IsTrigger = true;
        return c;
    }

    /// <summary>A kinematic body with one collider; shape "sphere" (r 0.5), "box" (1x1x1), "capsule" (r 0.5, h 1) or "box45" (turned 45 degrees).</summary>
    public static Collider Body(World world, string name, string shape, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>();
        return AddShape(go, shape, 1f);
    }

    /// <summary>The same shapes at twice the size (half extent or radius 1), for areas.</summary>
    public static Collider Area(World world, string name, string shape, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        Collider c = AddShape(go, shape, 2f);
        c.IsTrigger = true;
        return c;
    }

    private static Collider AddShape(GameObject go, string shape, float size)
    {
        switch (shape)
        {
            case "sphere":
                var s = go.AddComponent<SphereCollider>();
                s.Radius = size * 0.5f;
                return s;
            case "capsule":
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = size * 0.5f;
                c.Height = size * 2f;
                return c;
            case "box":
            case "box45":
                if (shape == "box45") go.Transform.Rotation = MathUtil.Euler(0f, 45f, 0f);
                var b = go.AddComponent<BoxCollider>();
                b.Size = new Vector3(size);
                return b;
            default:
                throw new ArgumentException(shape, nameof(shape));
        }
    }

    public static BoxCollider Solid(World world, string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    /// <summary>A character whose root sits at the capsule's bottom (radius 0.5, height 2).</summary>
    public static CharacterBody Character(World world, Vector3 feet)
    {
        var go = new GameObject(world, "cook");
        go.Transform.Position = feet;
        var body = go.AddComponent<CharacterBody>();
        body.Center = new Vector3(0f, 1f, 0f);
        return body;
    }
}

/// <summary>Writes each trigger callback it receives as "Enter:name", "Stay:name" or "Exit:name".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("Enter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Lines.Add("Stay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Lines.Add("Exit:" + other.Name);

    /// <summary>What arrived since the last call, sorted (one step's contacts come in no promised order); "-" for nothing.</summary>
    public string Take()
    {
        Lines.Sort(StringComparer.Ordinal);
        string s = Lines.Count == 0 ? "-" : string.Join(" ", Lines);
        Lines.Clear();
        return s;
    }
}
