/*
 * Checks that decoration loads from JSON and is built into the scene. Each test hands the JSON of
 * one piece to Write, which wraps it in a file that LevelDecor.Load reads. A bad piece must raise
 * ContentException naming the field; a good one goes on through DecorBuilder.Build, under an area
 * made by PadFixture. xUnit creates the class anew for each case, so no two cases share a folder,
 * and Dispose deletes it.
 */
using Ovenmark.Content;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Tests.Progression;

namespace Ovenmark.Tests.Content;

public sealed class DecorContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-decor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string piece)
    {
        string file = Path.Combine(_folder, "decor.json");
        // Doubled braces come out as literal ones; the piece is the sole array entry, hence the
        // pieces[0] in the expected field paths.
        File.WriteAllText(file, $"{{ \"pieces\": [ {piece} ] }}");
        return file;
    }

    [Theory]
    [InlineData("{ \"model\": \"wall\", \"at\": [0, 0] }", "pieces[0].model")]
    [InlineData("{ \"model\": \"decor.plant\", \"at\": [0] }", "pieces[0].at")]
    [InlineData("{ \"model\": \"decor.plant\", \"at\": [0, 0], \"scale\": [1, 0, 1] }", "pieces[0].scale")]
    [InlineData("{ \"model\": \"decor.plant\", \"at\": [0, 0], \"tint\": [1, 2, 0] }", "pieces[0].tint")]
    public void A_wrong_piece_stops_the_load_with_its_field_named(string piece, string field)
    {
        var e = Assert.Throws<ContentException>(() => LevelDecor.Load(Write(piece)));
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Decoration_is_only_drawn_it_blocks_no_walk_and_a_sign_carries_its_words()
    {
        LevelDecor decor = LevelDecor.Load(Write("{ \"model\": \"decor.sign-board\", \"at\": [1, 3, 2], \"facing\": 90, \"scale\": [2], \"text\": \"Pizza Place\" }"));
        var game = new PadFixture();
        GameObject area = game.Build(PadFixture.Layout([]));

        GameObject root = DecorBuilder.Build(game.World, decor, area.Transform);

        Assert.Empty(root.GetComponentsInChildren<Collider>(includeInactive: true));
        ModelRenderer sign = Assert.Single(root.GetComponentsInChildren<ModelRenderer>());
        Assert.Equal("decor.sign-board", sign.ModelId);
        // A single number scales all three axes: [2] gives (2, 2, 2).
        Assert.Equal(new System.Numerics.Vector3(2f), sign.Transform.LocalScale);
        Assert.Equal("Pizza Place", Assert.Single(root.GetComponentsInChildren<Text>()).Value);
    }
}
