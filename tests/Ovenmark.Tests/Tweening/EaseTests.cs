/*
 * Checks the easing functions in three ways: the end points of every Ease value, the symmetry
 * between the In, Out and InOut members of each family, and known values at chosen points.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Cases come from the enum itself, so a newly added Ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The ends are compared exactly, and times outside 0 to 1 are clamped to the nearer end.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Out_mirrors_in_and_in_out_is_symmetric_about_the_middle(string family)
    {
        // Members are found by name, so each family needs an In, an Out and an InOut value or
        // Parse throws.
        Ease inEase = Enum.Parse<Ease>("In" + family);
        Ease outEase = Enum.Parse<Ease>("Out" + family);
        Ease inOut = Enum.Parse<Ease>("InOut" + family);
        // Samples 0.05, 0.15 and so on up to 0.95. For Quad at 0.25, Out must equal 1 - 0.75 *
        // 0.75 = 0.4375.
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 1e-5f);
            Assert.Equal(1f - EaseFunctions.Evaluate(inOut, 1f - t), EaseFunctions.Evaluate(inOut, t), 1e-5f);
        }
        Assert.Equal(0.5f, EaseFunctions.Evaluate(inOut, 0.5f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Curves_have_their_known_shape(Ease ease, float t, float expected)
    {
        // Values may leave the 0 to 1 range between the ends: InBack dips below zero and
        // OutElastic passes one.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);
    }
}
