/*
 * Checks that PoolAudit finds pooled objects whose ownership has gone wrong and leaves legitimate
 * cases alone. Build makes a world with one soda pool and a tower that holds two of its sodas; the
 * test then applies one Fault to it. The audit takes two passes, Run and then Recheck with the
 * first result after 60 frames, because an object that lies still can only be told from one on its
 * way by looking twice.
 */
using System.Numerics;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using static Ovenmark.Tests.Patterns.PoolFixture;

namespace Ovenmark.Tests.Autoplay;

public sealed class PoolAuditTests
{
    private sealed class Tower : VerticalSpawner
    {
    }

    /// <summary>
    /// What is done to the rig before the audit. None, MovingBetweenOwners, DestroyedWhileOut and
    /// EatenAtATable must pass as clean. The enum is public because the public test method takes it
    /// as a parameter.
    /// </summary>
    public enum Fault
    {
        None,
        ReturnedTwice,
        ReturnedWhileOnPile,
        SwitchedOffOutside,
        LeftLyingAbout,
        MovingBetweenOwners,
        DestroyedWhileOut,
        EatenAtATable,
    }

    private sealed record Rig(World World, SodaPool Pool, Tower Tower);

    private static Rig Build()
    {
        var world = new World();
        SodaPool soda = AddPool<SodaPool>(world, 3, ItemType.Soda);
        var managerObject = new GameObject(world, "pools");
        // Kept off while the manager is added, so that _pools is filled before the object is
        // switched on.
        managerObject.SetActive(false);
        managerObject.AddComponent<ItemPoolManager>()._pools = [soda];
        managerObject.SetActive(true);
        Tower tower = new GameObject(world, "tower").AddComponent<Tower>();
        tower._itemType = ItemType.Soda;
        tower._startPosition = new GameObject(world, "start").Transform;
        tower._yUpdateHeight = new Vector3(0f, 0.2f, 0f);
        world.Step();
        tower.SpawnObject();
        tower.SpawnObject();
        return new Rig(world, soda, tower);
    }

    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.ReturnedTwice, "waits in its pool twice")]
    [InlineData(Fault.ReturnedWhileOnPile, "while 1 owner(s) still hold it")]
    [InlineData(Fault.SwitchedOffOutside, "switched off outside its pool")]
    [InlineData(Fault.LeftLyingAbout, "has not moved")]
    [InlineData(Fault.MovingBetweenOwners, null)]
    [InlineData(Fault.DestroyedWhileOut, null)]
    [InlineData(Fault.EatenAtATable, null)]
    public void Every_pooled_object_has_one_owner_or_the_audit_says_who_broke_the_rule(Fault fault, string? expected)
    {
        Rig rig = Build();
        // One soda goes out and back in each case, so None covers a proper round trip and
        // ReturnedTwice only has to return it again.
        Component returned = rig.Pool.GetPooledObject();
        rig.Pool.ReturnObjectToPool(returned);
        switch (fault)
        {
            case Fault.ReturnedTwice:
                rig.Pool.ReturnObjectToPool(returned);
                break;
            case Fault.ReturnedWhileOnPile:
                // The tower is not told, so the soda waits in the pool while the pile still counts
                // it: one owner too many.
                rig.Pool.ReturnObjectToPool(rig.Tower.LastPooledObject!.GetComponent<Note>()!);
                break;
            case Fault.SwitchedOffOutside:
                rig.Pool.GetPooledObject().GameObject.SetActive(false);
                break;
            case Fault.LeftLyingAbout:
                rig.Pool.GetPooledObject();
                break;
            case Fault.MovingBetweenOwners:
                // A long move, so that it is still under way at the recheck; once at rest, the
                // soda would look like LeftLyingAbout.
                rig.Pool.GetPooledObject().Transform.TweenMove(new Vector3(0f, 0f, 50f), 30f);
                break;
            case Fault.DestroyedWhileOut:
                rig.World.Destroy(rig.Pool.GetPooledObject().GameObject);
                break;
            case Fault.EatenAtATable:
                // a meal lies still on the table for as long as the guest eats: its seat holds it
                new GameObject(rig.World, "seat").AddComponent<Ovenmark.Tables.TableSitPlace>().MakeCurrentCustomerEat(rig.Pool.GetPooledObject().GameObject);
                break;
        }

        PoolAuditResult first = PoolAudit.Run(rig.World);
        for (int i = 0; i < 60; i++) rig.World.Step();
        PoolAuditResult audit = PoolAudit.Recheck(rig.World, first);

        if (expected == null)
        {
            Assert.True(audit.IsClean, string.Join("; ", audit.Problems));
        }
        else
        {
            Assert.False(audit.IsClean, $"{fault} went unnoticed");
            Assert.Contains(audit.Problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
        PoolRow row = Assert.Single(audit.Rows);
        Assert.Equal(rig.Pool.CreatedCount, row.Created);
        // A destroyed soda is counted in its pool's row but is not a problem.
        Assert.Equal(fault == Fault.DestroyedWhileOut ? 1 : 0, row.Destroyed);
    }
}
