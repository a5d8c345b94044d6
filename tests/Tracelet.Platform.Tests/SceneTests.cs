/*
 * Exercises the object tree: transforms, component lookup, copying of templates and scene loading.
 * Most tests build a small tree on a fresh engine, make one change and read the results back at
 * once, since these operations take effect without a frame being stepped. The copying tests use
 * the private components at the end, whose fields hold the kinds of reference and collection a
 * copy has to deal with.
 */
using System.Numerics;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests;

public class SceneTests
{
    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var engine = TestHost.Create().Engine;
        var parent = engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalEulerZ = 90f;
        var child = engine.CreateObject("child");
        child.Transform.Position = new Vector3(12, 5, 0);

        child.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(12, 5, 0), child.Transform.Position);
        // The world offset (2, 0) is turned back by the parent's 90 degrees to (0, -2) and divided
        // by its scale of 2, giving (0, -1).
        AssertNear(new Vector3(0, -1, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(0.5f, 0.5f, 1), child.Transform.LocalScale);

        parent.Transform.Position = new Vector3(0, 0, 0);
        // Moving the parent carries the child along: local (0, -1) scaled by 2 and turned by 90
        // degrees is (2, 0) from the parent.
        AssertNear(new Vector3(2, 0, 0), child.Transform.Position);

        // Without keepWorld the local values stay as they are, so the old local position (0, -1,
        // 0) is now read as the world position.
        child.Transform.SetParent(null, keepWorld: false);
        AssertNear(new Vector3(0, -1, 0), child.Transform.Position);
        Assert.Contains(child, engine.RootObjects);
    }

    [Fact]
    public void World_values_read_once_follow_every_later_change_above_them()
    {
        var engine = TestHost.Create().Engine;
        var top = engine.CreateObject("top");
        var middle = engine.CreateObject("middle", top.Transform);
        var leaf = engine.CreateObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        AssertNear(new Vector3(1, 0, 0), leaf.Transform.Position); // worked out and kept

        top.Transform.LocalPosition = new Vector3(0, 5, 0);
        AssertNear(new Vector3(1, 5, 0), leaf.Transform.Position);
        // The turn takes the leaf's offset from (1, 0) to (0, 1), and the top's height of 5 is
        // added on. The change is made one level above the leaf, the one before it two levels
        // above, so a kept value must be renewed in both cases.
        middle.Transform.LocalEulerZ = 90f;
        AssertNear(new Vector3(0, 6, 0), leaf.Transform.Position);
        // Scaling the top doubles the turned offset to (0, 2) but not the top's own position, so
        // the leaf lands at 5 + 2 = 7.
        top.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertNear(new Vector3(0, 7, 0), leaf.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), leaf.Transform.LossyScale);

        var other = engine.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(10, 0, 0);
        // A change of parent must also discard the kept world values: the offset (0, 1) now counts
        // from (10, 0), and the scale of the old top no longer applies.
        middle.Transform.SetParent(other.Transform, keepWorld: false);
        AssertNear(new Vector3(10, 1, 0), leaf.Transform.Position);
    }

    [Fact]
    public void Components_are_found_on_an_object_and_below_it_with_or_without_inactive_ones()
    {
        var engine = TestHost.Create().Engine;
        var root = engine.CreateObject("root");
        var hiddenBranch = engine.CreateObject("hidden", root.Transform);
        var leaf = engine.CreateObject("leaf", hiddenBranch.Transform);
        var deep = leaf.AddComponent<Recorder>();
        var visible = engine.CreateObject("visible", root.Transform).AddComponent<Recorder>();
        // The leaf's own flag stays on; it becomes inactive only through this ancestor, which is
        // why ActiveSelf and ActiveInHierarchy differ below.
        hiddenBranch.SetActive(false);

        Assert.Same(visible, root.GetComponentInChildren<Recorder>());
        Assert.Same(deep, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // The search goes depth first in child order, so the leaf inside the first branch comes
        // before the object in the second.
        Assert.Equal([deep, visible], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Equal([visible], root.GetComponentsInChildren<Recorder>());
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        Assert.Same(visible, engine.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void A_copy_of_a_template_gets_its_own_state_with_references_pointed_into_the_copy()
    {
        var host = TestHost.Create();
        var engine = host.Engine;
        var shared = new object();
        var template = engine.CreateTemplate("Cell");
        var marker = engine.CreateTemplateChild(template, "marker");
        marker.SetActive(false);
        var linked = template.AddComponent<Linked>();
        linked.Marker = marker;
        linked.Partner = marker.AddComponent<Recorder>();
        linked.Asset = shared;
        linked.Items.Add(marker.Transform);
        // The delegate is bound to the template's component, so a copy that took it over unchanged
        // would count its touches on the template.
        linked.Callback = linked.Touch;
        host.Step(2);
        Assert.Empty(linked.Partner.Journal); // a template gets no callbacks

        var copy = engine.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Linked>()!;

        Assert.NotSame(linked, copied);
        // The copied field must lead to the copy's own child, not to the template's marker it was
        // set to.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied.Marker);
        Assert.Same(copied.Marker!.GetComponent<Recorder>(), copied.Partner);
        // An object that is neither part of the template nor a collection is shared between
        // template and copy, not duplicated.
        Assert.Same(shared, copied.Asset);
        Assert.NotSame(linked.Items, copied.Items);
        Assert.Same(copied.Marker.Transform, copied.Items[0]);
        Assert.False(copied.Marker.ActiveSelf);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        // The marker is copied inactive, so its recorder is created but not enabled. The single
        // entry also shows that the journal is the copy's own.
        Assert.Equal(["r.create"], copied.Partner!.Journal);
        // OnCreate sets this to 1 only if Marker already points to a child of the copy, so
        // references have to be redirected before any OnCreate runs.
        Assert.Equal(1, copied.CreatedWithMarker);

        copied.Callback!();
        Assert.Equal(1, copied.Touches);
        Assert.Equal(0, linked.Touches);
    }

    [Fact]
    public void A_copy_gets_its_own_dictionaries_sets_queues_and_stacks_pointed_into_the_copy()
    {
        var host = TestHost.Create();
        var engine = host.Engine;
        var template = engine.CreateTemplate("Holder");
        var child = engine.CreateTemplateChild(template, "child");
        var holder = template.AddComponent<Collections>();
        // The comparer that ignores case is part of the dictionary's state; the lookup of "CHILD"
        // below would throw if the copy fell back to the default one.
        holder.ByName = new Dictionary<string, Transform>(StringComparer.OrdinalIgnoreCase) { ["child"] = child.Transform };
        holder.Members.Add(child.Transform);
        holder.Waiting.Enqueue(child.Transform);
        // The template's own transform is queued too, to check that references to the root are
        // redirected as well as those to children.
        holder.Waiting.Enqueue(template.Transform);
        holder.Undo.Push(1);
        holder.Undo.Push(2);

        var copy = engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var copied = copy.GetComponent<Collections>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.NotSame(holder.ByName, copied.ByName);
        Assert.Same(copiedChild, copied.ByName["CHILD"]); // the comparer came along
        Assert.NotSame(holder.Members, copied.Members);
        Assert.Same(copiedChild, Assert.Single(copied.Members));
        Assert.NotSame(holder.Waiting, copied.Waiting);
        Assert.Equal([copiedChild, copy.Transform], copied.Waiting);
        Assert.NotSame(holder.Undo, copied.Undo);
        // A stack lists its top first. Building a new stack straight from that listing would
        // reverse it, so the copy has to restore the order to give 2 and then 1 again.
        Assert.Equal([2, 1], copied.Undo);
        copied.Undo.Pop();
        Assert.Equal(2, holder.Undo.Count);
    }

    [Fact]
    public void Copying_a_collection_type_it_cannot_copy_is_refused_loudly()
    {
        var host = TestHost.Create();
        var template = host.Engine.CreateTemplate("Odd");
        template.AddComponent<OddCollection>();

        var refusal = Assert.Throws<NotSupportedException>(() => host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        // The message has to name the collection type, so that whoever adds such a field can tell
        // which one stopped the copy.
        Assert.Contains("ConcurrentQueue", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_scene_destroys_everything_but_objects_kept_across_loads()
    {
        var engine = TestHost.Create().Engine;
        var kept = engine.CreateObject("kept");
        var keptChild = engine.CreateObject("kept child", kept.Transform);
        // Keeping a child keeps the whole tree it belongs to: its root was never marked, yet it
        // survives the load below.
        engine.KeepAcrossLoads(keptChild);
        var dropped = engine.CreateObject("dropped");
        var droppedRecorder = dropped.AddComponent<Recorder>();

        engine.LoadScene("Second", e => e.CreateObject("fresh"));

        Assert.True(SceneObject.Exists(kept));
        Assert.True(SceneObject.Exists(keptChild));
        Assert.False(SceneObject.Exists(dropped));
        // Destruction disables first, and there is no "first" or "frame" entry because the host
        // was never stepped.
        Assert.Equal(["r.create", "r.enable", "r.disable", "r.destroyed"], droppedRecorder.Journal);
        Assert.Equal(["kept", "fresh"], engine.RootObjects.Select(o => o.Name));
        Assert.Equal("Second", engine.SceneName);
    }

    /// <summary>
    /// Turning by 90 degrees leaves small rounding errors in the floats, so positions are compared
    /// by distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    private sealed class Collections : Component
    {
        public Dictionary<string, Transform> ByName = [];
        public HashSet<Transform> Members = [];
        public Queue<Transform> Waiting = [];
        public Stack<int> Undo = [];
    }

    /// <summary>
    /// Holds a collection type that the copying code does not support, which makes any copy of its
    /// object fail.
    /// </summary>
    private sealed class OddCollection : Component
    {
        public System.Collections.Concurrent.ConcurrentQueue<int> Items = [];
    }

    /// <summary>
    /// Has one field for each case a copy must tell apart: links into the template, an outside
    /// object, a list of links and a delegate bound to the component itself.
    /// </summary>
    private sealed class Linked : Component
    {
        public SceneObject? Marker;
        public Recorder? Partner;
        public object? Asset;
        public List<Transform> Items = [];
        public Action? Callback;
        public int Touches;
        public int CreatedWithMarker;

        public void Touch() => Touches++;

        // Sees its copied references already in place.
        protected internal override void OnCreate() => CreatedWithMarker = Marker?.Transform.Parent == Transform ? 1 : 0;
    }
}
