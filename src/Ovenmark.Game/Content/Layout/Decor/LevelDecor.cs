using System.Numerics;
using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>
/// A restaurant's furnishing, kept apart from its layout: read from content/levels/decor/NAME.json beside the
/// layout of the same name. Nothing in it is solid or takes part in play; a level without the file is bare.
/// </summary>
public sealed class LevelDecor
{
    public const string Folder = "decor";
    public const string ModelPrefix = "decor.";
    public const int MaxPieces = 512;

    [Assets.CountRange(0, MaxPieces)]
    [JsonPropertyName("pieces")] public DecorPiece[] Pieces { get; init; } = [];

    public static string PathIn(string levelsFolder, string name) => Path.Combine(levelsFolder, Folder, name + ".json");

    /// <summary>The decoration of layout <paramref name="name"/>, or null when it has no file.</summary>
    public static LevelDecor? LoadFor(string levelsFolder, string name)
    {
        string file = PathIn(levelsFolder, name);
        return File.Exists(file) ? Load(file) : null;
    }

    public static LevelDecor Load(string file)
    {
        LevelDecor decor = ContentJson.Read<LevelDecor>(file);
        for (int i = 0; i < decor.Pieces.Length; i++) Check(decor.Pieces[i], file, $"pieces[{i}]");
        return decor;
    }

    private static void Check(DecorPiece piece, string file, string path)
    {
        if (!piece.Model.StartsWith(ModelPrefix, StringComparison.Ordinal) || piece.Model.Length == ModelPrefix.Length)
            throw new ContentException(file, path + ".model", $"must name a decoration model (\"{ModelPrefix}...\"), not \"{piece.Model}\"");
        if (piece.At.Length is not (2 or 3) || !AllFinite(piece.At)) throw new ContentException(file, path + ".at", "must be [x, z] or [x, y, z]");
        if (piece.Scale.Length is not (1 or 3) || !AllFinite(piece.Scale) || Array.Exists(piece.Scale, s => s <= 0f))
            throw new ContentException(file, path + ".scale", "must be one or three sizes above 0");
        if (!float.IsFinite(piece.Facing)) throw new ContentException(file, path + ".facing", "must be an angle in degrees");
        if (piece.Tint is { } tint && (tint.Length != 3 || Array.Exists(tint, c => !(c >= 0f && c <= 1f))))
            throw new ContentException(file, path + ".tint", "must be [r, g, b] each from 0 to 1");
        if (piece.Text is { Length: > 40 }) throw new ContentException(file, path + ".text", "must be at most 40 characters");
    }

    private static bool AllFinite(float[] values) => Array.TrueForAll(values, float.IsFinite);

    public static Vector3 ScaleOf(DecorPiece piece) => piece.Scale.Length == 3 ? new Vector3(piece.Scale[0], piece.Scale[1], piece.Scale[2]) : new Vector3(piece.Scale[0]);
}
