/*
 * Holds the measurements and camera settings of the shared room, read from JSON by Load. Load
 * checks the values and throws a ContentException naming the file and the field at the first bad
 * one, so code that gets a shell from it can rely on positive sizes and three-number offsets. An
 * object made without Load has the defaults but has had no checks.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Ovenmark.Content;

/// <summary>The room every restaurant stands in: floor, walls and camera views (content/restaurant-shell.json).</summary>
public sealed class RestaurantShell
{
    public const string FileName = "restaurant-shell.json";

    /// <summary>
    /// A field left out of the JSON keeps its default, here 24.
    /// </summary>
    [Assets.ValueRange(2, 200)]
    [JsonPropertyName("floorWidth")] public float FloorWidth { get; init; } = 24;
    [Assets.ValueRange(2, 200)]
    [JsonPropertyName("floorDepth")] public float FloorDepth { get; init; } = 24;
    [Assets.ValueRange(0.25, 50)]
    [JsonPropertyName("tileSize")] public float TileSize { get; init; } = 2;
    [Assets.ValueRange(0.1, 50)]
    [JsonPropertyName("wallHeight")] public float WallHeight { get; init; } = 2.4f;
    [Assets.ValueRange(0.01, 10)]
    [JsonPropertyName("wallThickness")] public float WallThickness { get; init; } = 0.4f;
    [Assets.ValueRange(-1000, 1000)]
    [JsonPropertyName("startCameraOffset")] public float[] StartCameraOffset { get; init; } = { 0, 26, -22 };
    [Assets.ValueRange(-1000, 1000)]
    [JsonPropertyName("gameCameraOffset")] public float[] GameCameraOffset { get; init; } = { 0, 13, -9 };
    /// <summary>
    /// The limits of this field are checked in Load.
    /// </summary>
    [JsonPropertyName("cameraFieldOfView")] public float CameraFieldOfView { get; init; } = 50;
    [Assets.ValueRange(0, 60)]
    [JsonPropertyName("cameraBlendSeconds")] public float CameraBlendSeconds { get; init; } = 1.5f;

    /// <summary>
    /// Builds a new vector from the array at each read, and relies on the length check in Load.
    /// </summary>
    public Vector3 StartOffset => ToVector(StartCameraOffset);
    public Vector3 GameOffset => ToVector(GameCameraOffset);

    private static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);

    public static RestaurantShell Load(string path)
    {
        RestaurantShell s = ContentJson.Read<RestaurantShell>(path);
        Positive(path, "floorWidth", s.FloorWidth);
        Positive(path, "floorDepth", s.FloorDepth);
        Positive(path, "tileSize", s.TileSize);
        Positive(path, "wallHeight", s.WallHeight);
        Positive(path, "wallThickness", s.WallThickness);
        // Both ends are excluded: 1 and 179 are refused, 1.5 and 178 pass.
        if (s.CameraFieldOfView is <= 1 or >= 179) throw new ContentException(path, "cameraFieldOfView", "must be between 1 and 179 degrees");
        // Zero is allowed, unlike for the sizes above.
        if (s.CameraBlendSeconds < 0) throw new ContentException(path, "cameraBlendSeconds", "must not be negative");
        if (s.StartCameraOffset.Length != 3) throw new ContentException(path, "startCameraOffset", "must have three numbers");
        if (s.GameCameraOffset.Length != 3) throw new ContentException(path, "gameCameraOffset", "must have three numbers");
        return s;
    }

    private static void Positive(string path, string field, float value)
    {
        // Written as !(value > 0) and not value <= 0 so that NaN is refused too, since any
        // comparison with NaN is false; IsFinite then stops positive infinity.
        if (!(value > 0) || !float.IsFinite(value)) throw new ContentException(path, field, "must be a number above 0");
    }
}
