/*
 * Checks the order of the burger tutorial's camera trips: the view reaches the tables before
 * guests are sent, returns to the cook, then reaches the grills before they are pointed out. The
 * view is a tagged focus object parented to the cook, and its position is what the test measures.
 * With reduced motion a trip is a cut, so whatever waits for the glide happens at once.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Tables;

namespace Ovenmark.Tests.Tables;

public sealed class BurgerTutorialCameraTests
{
    private static readonly Vector3 CookAt = new(0f, 0f, -10f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_glides_to_the_tables_before_the_first_guests_and_to_the_grills_before_their_arrows(bool reducedMotion)
    {
        var rig = new TableRig();
        rig.World.ReducedMotion = reducedMotion;
        var cook = new GameObject(rig.World, "Cook");
        cook.Transform.Position = CookAt;
        var focus = new GameObject(rig.World, "Focus") { Tag = CameraTrips.FollowTag };
        // Without keeping its world position the focus sits exactly on the cook, so a local
        // position near zero later means the view is back.
        focus.Transform.SetParent(cook.Transform, worldPositionStays: false);
        rig.Build(
            TableRig.Object("table-1", "dining-table", 0f, 0f, """{ "seats": 2, "first": true }"""),
            TableRig.Object("dining", "dining-area", 0f, 0f, """{ "spawn": [0, -10], "door": "front-door", "spawnRate": 600, "tables": ["table-1"], "tutorial": { } }"""));
        BurgerFtueManager ftue = BurgerFtueManager.Instance!;
        TableController table = rig.Get<TableController>("table-1");
        Vector3 area = ftue._areaTransformPoint!.Position;

        rig.Seconds(BurgerFtueManager.StartDelay + 0.25f);
        if (reducedMotion)
        {
            // a cut: the view is there at once and the guests are on their way
            Assert.True(Vector3.Distance(focus.Transform.Position, area) < 0.01f);
            Assert.True(table.HandedOut > 0);
        }
        else
        {
            // a quarter of the way in time, well under a quarter of the way: it eases off the cook
            float done = Vector3.Distance(CookAt, focus.Transform.Position) / Vector3.Distance(CookAt, area);
            // A steady glide would be near 0.25 here, so the upper bound fails one that does not
            // ease, and the lower bound one that has not set off.
            Assert.InRange(done, 0.05f, 0.21f);
            Assert.Equal(0, table.HandedOut);
            rig.Seconds(CameraTrips.MoveSeconds);
            Assert.True(table.HandedOut > 0);
        }
        // The first trip has to be over before the grills are shown, or the two would overlap.
        rig.StepUntil(() => !CameraTrips.Of(rig.World).IsBusy, 10f, "back on the cook");
        Assert.True(focus.Transform.LocalPosition.Length() < 0.01f);

        var grills = new GameObject(rig.World, "Grills");
        grills.Transform.Position = new Vector3(0f, 0f, 12f);
        ftue._cookerPosition = grills.Transform;
        ftue.StartShowCookerEvent();
        rig.Step();
        // One line covers both cases: a cut has arrived after a single step, while a glide must
        // not have pointed anything out yet.
        Assert.Equal(reducedMotion, ftue.GrillsPointedOut);
        if (!reducedMotion) rig.Seconds(CameraTrips.MoveSeconds);
        Assert.True(ftue.GrillsPointedOut);
        Assert.True(Vector3.Distance(focus.Transform.Position, grills.Transform.Position) < 0.01f);
    }
}
