/*
 * Checks how GetReference fills a component variable: a null or destroyed reference is replaced by
 * a component found among the owner's children, while a live one is left alone. The cases differ
 * only in the starting value, and the name of the result tells which object it came from.
 */
using Brightfold.Helpers;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Patterns;

public class GetReferenceTests
{
    private sealed class Owner : Component
    {
    }

    private sealed class Part : Component
    {
    }

    [Theory]
    [InlineData("none", "child")]
    [InlineData("destroyed", "child")]
    [InlineData("other", "other")]
    public void An_empty_reference_is_filled_from_the_children_and_a_set_one_is_kept(string preset, string expected)
    {
        var world = new World();
        var owner = new GameObject(world, "owner").AddComponent<Owner>();
        var child = new GameObject(world, "child");
        child.Transform.SetParent(owner.Transform);
        child.AddComponent<Part>();
        // With the child switched off, the search succeeds only if it includes inactive objects.
        child.SetActive(false);
        var other = new GameObject(world, "other").AddComponent<Part>();
        var gone = new GameObject(world, "gone").AddComponent<Part>();
        world.DestroyImmediate(gone.GameObject);
        Part? value = preset switch { "destroyed" => gone, "other" => other, _ => null };

        owner.GetReference(ref value);

        Assert.Equal(expected, value!.Name);
    }
}
