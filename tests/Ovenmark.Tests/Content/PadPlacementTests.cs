using System.Numerics;
using Ovenmark.Cashiers;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Stations;
using Ovenmark.Tests.Progression;
using Xunit.Abstractions;

namespace Ovenmark.Tests.Content;

/// <summary>
/// Every pad of a shipped layout stands on open floor: not on a counter, station, wall or rail (anything solid, also
/// while it is still hidden), not on a cashier's spot and not on a counter's line, where customers stand and walk.
/// </summary>
public sealed class PadPlacementTests
{
    // the line's places are this wide, a customer's shoulders and a little room
    private const float WalkwayWidth = 1f;
    private const float CashierSpot = 0.9f;
    private const float RoomZone = 8f;

    private readonly ITestOutputHelper _output;

    public PadPlacementTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData("pizza-restaurant")]
    [InlineData("burger-restaurant")]
    public void No_pad_overlaps_a_solid_footprint_a_cashier_or_a_line(string name)
    {
        LevelLayout layout = LevelLayout.Load(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "levels", LevelLayout.Folder, name + ".json"));
        var game = new PadFixture();
        GameObject area = game.Build(layout);

        List<(string What, Rect Box)> taken = Footprints(area);
        var clashes = new List<string>();
        foreach (BaseBuyObject pad in area.GetComponentsInChildren<BaseBuyObject>(includeInactive: true))
        {
            Vector3 at = pad.Transform.Position;
            var square = Rect.Around(at, PadBuilder.PadSize, PadBuilder.PadSize);
            foreach ((string what, Rect box) in taken)
            {
                if (IsOpenedBy(pad, what)) continue;
                if (square.Overlaps(box)) clashes.Add($"pad \"{pad.StationName}\" at ({at.X}, {at.Z}) overlaps {what} {box}");
            }
        }
        foreach (string clash in clashes) _output.WriteLine(clash);
        Assert.Empty(clashes);
    }

    private static bool IsOpenedBy(BaseBuyObject pad, string what)
    {
        if (pad._thingToOpen != null && Under(what, pad._thingToOpen)) return true;
        if (pad is StandardBuyObjectController s && s._thingsToOpenWith != null)
        {
            foreach (GameObject o in s._thingsToOpenWith)
            {
                if (Under(what, o)) return true;
            }
        }
        return false;
    }

    private static bool Under(string what, GameObject opened) => ("/" + what).Contains("/" + opened.Name + "/", StringComparison.Ordinal);

    private static List<(string, Rect)> Footprints(GameObject area)
    {
        var list = new List<(string, Rect)>();
        foreach (BoxCollider box in area.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.GetComponentInParent<BaseBuyObject>(includeInactive: true) != null) continue;
            Matrix4x4 m = box.Transform.LocalToWorldMatrix;
            Vector3 half = box.Size / 2f;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                Vector3 p = Vector3.Transform(box.Center + corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            // low and wide things are floor, not footprints
            if (max.Y < 0.05f) continue;
            // a room-wide zone (where a helper may show up) is no one's work area
            if (box.IsTrigger && (max.X - min.X > RoomZone || max.Z - min.Z > RoomZone)) continue;
            list.Add(($"{NameOf(box.Transform)} ({(box.IsTrigger ? "work area" : "solid")})", new Rect(min.X, min.Z, max.X, max.Z)));
        }
        foreach (CashierManager counter in area.GetComponentsInChildren<CashierManager>(includeInactive: true))
        {
            if (counter._firstLineTransform == null || counter._cashierLineAttributesSo == null) continue;
            Vector3 head = counter._firstLineTransform.Position;
            Vector3 step = counter._cashierLineAttributesSo.GetDirection() * counter._cashierLineAttributesSo.DistanceBetweenLine;
            Vector3 tail = head + step * (counter._cashierLineAttributesSo.LineCount - 1);
            var line = Rect.Around((head + tail) / 2f, MathF.Abs(tail.X - head.X) + WalkwayWidth, MathF.Abs(tail.Z - head.Z) + WalkwayWidth);
            list.Add(($"{NameOf(counter.Transform)} (line)", line));
            Transform? cashier = counter.Transform.Find("Cashier");
            if (cashier != null) list.Add(($"{NameOf(counter.Transform)} (cashier)", Rect.Around(cashier.Position, CashierSpot, CashierSpot)));
        }
        return list;
    }

    // the path from the area's child downwards, so a pad can tell what it opens
    private static string NameOf(Transform t)
    {
        string path = t.GameObject.Name;
        for (Transform? at = t.Parent; at != null && at.Parent != null && at.Parent.Parent != null; at = at.Parent) path = at.GameObject.Name + "/" + path;
        return path;
    }

    private readonly record struct Rect(float MinX, float MinZ, float MaxX, float MaxZ)
    {
        public static Rect Around(Vector3 c, float width, float depth) => new(c.X - width / 2f, c.Z - depth / 2f, c.X + width / 2f, c.Z + depth / 2f);

        // a few centimetres of touch are not an overlap
        public bool Overlaps(Rect o) => MinX < o.MaxX - 0.05f && o.MinX < MaxX - 0.05f && MinZ < o.MaxZ - 0.05f && o.MinZ < MaxZ - 0.05f;
    }
}
