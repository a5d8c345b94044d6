/*
 * Tests ObjectPool, which hands out copies of a template and takes them back for reuse. Spawn uses
 * a waiting copy if there is one and otherwise makes a new, numbered one; Despawn switches a copy
 * off and queues it; Preload fills the queue in advance. The pools are static and keyed by the
 * template's InstanceId, and each test creates its own host and template before using them.
 */
using System.Numerics;
using Tracelet.Game.Board;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Tests;

public class ObjectPoolTests
{
    [Fact]
    public void The_first_spawn_registers_a_group_and_names_copies_after_the_template()
    {
        var engine = GameHost.Create().Engine;
        var template = engine.CreateTemplate("Cell");

        var first = ObjectPool.Spawn(template, new Vector3(1, 2, 0), Quaternion.Identity);
        var second = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal("Cell (1)", first.Name);
        Assert.Equal("Cell (2)", second.Name);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
        // The counter holds the number for the next copy, so it stands at 3 after "Cell (1)" and
        // "Cell (2)".
        Assert.Equal(3, ObjectPool.pools![template.InstanceId].nextNumber);
    }

    [Fact]
    public void Free_copies_come_back_first_in_first_out_and_a_double_give_back_queues_once()
    {
        var engine = GameHost.Create().Engine;
        var template = engine.CreateTemplate("Item");
        var a = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);

        ObjectPool.Despawn(a);
        ObjectPool.Despawn(b);
        // The copy is already waiting in the queue. If it were queued again, the third spawn below
        // would hand it out a second time, while it is in use, instead of making "Item (3)".
        ObjectPool.Despawn(a);

        Assert.False(a.ActiveSelf);
        Assert.Same(a, ObjectPool.Spawn(template, new Vector3(5, 0, 0), Quaternion.Identity));
        Assert.Same(b, ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal("Item (3)", ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
        // A reused copy takes the position of its latest spawn, not the one it was first made
        // with.
        Assert.Equal(new Vector3(5, 0, 0), a.Transform.Position);
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void A_copy_destroyed_while_free_is_skipped()
    {
        var engine = GameHost.Create().Engine;
        var template = engine.CreateTemplate("Item");
        var a = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        ObjectPool.Despawn(a);
        ObjectPool.Despawn(b);

        // The destroyed copy is at the front of the queue. Spawn has to pass over it and return b;
        // the queue is then empty, so the next copy is new and numbered 3.
        engine.Destroy(a);

        Assert.Same(b, ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.Equal("Item (3)", ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity).Name);
    }

    [Fact]
    public void Preload_makes_idle_numbered_copies_under_the_parent_whose_disabled_callback_ran_inside_the_give_back()
    {
        var engine = GameHost.Create().Engine;
        var template = engine.CreateTemplate("Cell");
        template.AddComponent<Probe>();
        var holder = engine.CreateObject("Pools");
        // The parent stands away from the origin, so copies found at zero show that its offset is
        // not added to their position.
        holder.Transform.Position = new Vector3(10, 0, 0);

        var copies = ObjectPool.Preload(template, 3, holder.Transform);

        Assert.Equal(["Cell (1)", "Cell (2)", "Cell (3)"], copies.Select(c => c.Name));
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.All(copies, c => Assert.Same(holder.Transform, c.Transform.Parent));
        Assert.All(copies, c => Assert.Equal(Vector3.Zero, c.Transform.Position));
        // A preloaded copy is switched on once and then off again, so components on it have run
        // their enable and disable callbacks before the first real use.
        Assert.All(copies, c => Assert.Equal(["create", "enable", "disable"], c.GetComponent<Probe>()!.Calls));
        // The returned copies are the waiting ones, in the same order, so the first made is the
        // first spawned.
        Assert.Equal(copies, ObjectPool.pools![template.InstanceId].freeObjects);
    }

    [Fact]
    public void An_object_no_pool_made_is_destroyed_with_a_log_line()
    {
        var engine = GameHost.Create(out var log).Engine;
        var stray = engine.CreateObject("Stray");

        ObjectPool.Despawn(stray);

        Assert.True(stray.IsDestroyed);
        Assert.True(log.Contains("Object 'Stray' wasn't spawned from a pool. Destroying it instead."));
    }

    /// <summary>
    /// Records its lifecycle callbacks in the order they run, so a test can compare the whole
    /// sequence.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Calls.Add("create");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnDisable() => Calls.Add("disable");
    }
}
