/*
 * Checks building objects from templates and searching for objects and components. A template is a
 * named function that builds a new tree on each Instantiate; the tests look at the pose, the
 * moment of waking and the first frame of such a tree. The second class covers searches by name,
 * tag, path and component type, with the focus on which inactive objects they skip.
 */
using System.Numerics;
using Ringside.Engine.Scenes;

namespace Ringside.Engine.Tests.Core;

public class TemplateTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();
    private readonly Template spark;

    private sealed class Body : Behaviour
    {
        public Body? SiblingFoundInAwake;
        public Vector3 PositionInAwake;
        protected override void Awake()
        {
            // Glow is created before Flash, so if Awake ran as soon as the component was added,
            // child 1 would not exist yet. Finding it proves that waking waits for the whole tree.
            SiblingFoundInAwake = Transform.Parent?.GetChild(1).GameObject.GetComponent<Body>();
            PositionInAwake = Transform.Position;
        }
    }

    public TemplateTests()
    {
        // Child order matters to the tests: Glow is child 0 and Flash is child 1. Only Flash has a
        // recorder, so journals show its messages alone.
        spark = new Template("Spark", w =>
        {
            var root = new GameObject("Spark");
            new GameObject("Glow", root.Transform).AddComponent<Body>();
            var flash = new GameObject("Flash", root.Transform) { Tag = "Effect" };
            flash.Transform.LocalPosition = new Vector3(0, 1, 0);
            flash.AddComponent<Body>();
            flash.AddRec(journal);
            return root;
        });
    }

    [Fact]
    public void Instantiate_builds_a_fresh_tree_each_time_at_the_given_pose_woken_together()
    {
        var rotation = MathUtil.Euler(0, 90, 0);
        var a = world.Instantiate(spark, new Vector3(5, 0, 0), rotation);
        var b = world.Instantiate(spark, new Vector3(-5, 0, 0), Quaternion.Identity);

        Assert.NotSame(a, b);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        Assert.Equal(2, a.Transform.ChildCount);
        Assert.Equal(new Vector3(5, 0, 0), a.Transform.Position);
        Assert.True(Quaternion.Dot(rotation, a.Transform.Rotation) > 0.9999f);

        var glow = a.Transform.GetChild(0).GameObject.GetComponent<Body>()!;
        var flash = a.Transform.GetChild(1).GameObject.GetComponent<Body>()!;
        Assert.Same(flash, glow.SiblingFoundInAwake);
        // Flash sits at (0, 1, 0) below the root, and a turn about the Y axis leaves that offset
        // alone, so a root at (5, 0, 0) gives (5, 1, 0). Reading this value in Awake shows that
        // the pose is applied before waking.
        Assert.Equal(new Vector3(5, 1, 0), flash.PositionInAwake);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_template_pose_relative_to_it()
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(0, 0, 10);
        var s = world.Instantiate(spark, holder.Transform);
        Assert.Same(holder.Transform, s.Transform.Parent);
        // The root adds no offset of its own, so holder (0, 0, 10) plus Flash (0, 1, 0) gives (0,
        // 1, 10).
        Assert.Equal(new Vector3(0, 1, 10), s.Transform.GetChild(1).Position);
    }

    [Fact]
    public void An_instance_created_inside_a_frame_starts_on_the_next_frame()
    {
        var spawner = new GameObject("Spawner");
        // The spawner's recorder writes to a list of its own, which keeps its messages out of the
        // journal compared below.
        spawner.AddComponent(new Rec(new List<string>())
        {
            Hook = (_, m) => { if (m == "Update" && Time.FrameCount == 1) World.Current.Instantiate(spark, Vector3.Zero, Quaternion.Identity); },
        });
        // Created during Update of frame 1, the instance wakes at once but gets no Start, Update
        // or LateUpdate in that frame, although LateUpdate is still to come.
        Assert.Equal(["Flash.Awake", "Flash.OnEnable"], world.StepAndTake(journal));
        Assert.Equal(["Flash.Start", "Flash.FixedUpdate", "Flash.Update", "Flash.LateUpdate"], world.StepAndTake(journal));
    }

    [Fact]
    public void Templates_by_name_and_an_unknown_name_logged()
    {
        world.Templates.Register(spark);
        // The lookup key is the name given to the Template constructor, as Register takes no name.
        Assert.NotNull(world.Templates.Instantiate("Spark"));
        using var cap = Diagnostics.Log.Capture();
        Assert.Null(world.Templates.Instantiate("Nothing"));
        Assert.True(cap.Contains(Diagnostics.LogLevel.Error, "Nothing"));
    }
}

public class FindTests
{
    private readonly World world = new();

    [Fact]
    public void Find_and_FindWithTag_see_active_objects_only()
    {
        // The inactive object is made first, so the later searches must pass over it to reach the
        // active one with the same name and tag.
        var off = new GameObject("Ref") { Tag = "Referee" };
        off.SetActive(false);
        var parentOff = new GameObject("Parent");
        new GameObject("Child", parentOff.Transform) { Tag = "Kid" };
        // The child's own setting is not touched. It drops out of the searches through its parent
        // and comes back once the parent is active again.
        parentOff.SetActive(false);

        Assert.Null(world.Find("Ref"));
        Assert.Null(world.FindWithTag("Referee"));
        Assert.Null(world.Find("Child"));
        Assert.Null(world.Find("Parent/Child"));
        Assert.Null(world.FindWithTag("Kid"));
        Assert.Same(off, world.FindIncludingInactive("Ref"));

        var on = new GameObject("Ref") { Tag = "Referee" };
        Assert.Same(on, world.Find("Ref"));
        Assert.Same(on, world.FindWithTag("Referee"));
        Assert.Equal([on], world.FindGameObjectsWithTag("Referee"));

        parentOff.SetActive(true);
        Assert.NotNull(world.Find("Parent/Child"));
        Assert.NotNull(world.FindWithTag("Kid"));
    }

    private sealed class Marker : Behaviour { }

    /// <summary>
    /// In the fourth row the child itself is switched on, but its inactive parent makes it count as
    /// inactive, so nothing is found.
    /// </summary>
    public static TheoryData<bool, bool, bool, string?> ChildCases => new()
    {
        // self active, child active, include inactive -> found on
        { true, true, false, "Child" },
        { true, false, false, null },
        { true, false, true, "Child" },
        { false, true, false, null },
        { false, true, true, "Child" },
    };

    [Theory]
    [MemberData(nameof(ChildCases))]
    public void GetComponentInChildren_skips_inactive_objects_unless_asked(bool selfActive, bool childActive, bool includeInactive, string? expected)
    {
        var self = new GameObject("Self");
        var child = new GameObject("Child", self.Transform);
        var grandChild = new GameObject("GrandChild", child.Transform);
        // The deeper marker is added first, so getting Child back shows that the search goes by
        // place in the tree and not by the order of adding.
        grandChild.AddComponent<Marker>();
        child.AddComponent<Marker>();
        child.SetActive(childActive);
        self.SetActive(selfActive);

        var found = self.GetComponentInChildren<Marker>(includeInactive);
        Assert.Equal(expected, found?.GameObject.Name);
        // Two markers are Child's and GrandChild's. Switching Child off hides both, hence 0 and
        // not 1.
        Assert.Equal(expected is null ? 0 : 2, self.GetComponentsInChildren<Marker>(includeInactive).Length);
    }

    [Fact]
    public void Component_searches_look_at_the_object_itself_first()
    {
        var self = new GameObject("Self");
        var own = self.AddComponent<Marker>();
        var child = new GameObject("Child", self.Transform);
        child.AddComponent<Marker>();
        var plain = new GameObject("Plain", child.Transform);
        Assert.Same(own, self.GetComponentInChildren<Marker>());
        // Self has a marker as well, so this also shows that the search upwards stops at the
        // nearest one.
        Assert.Same(child.GetComponent<Marker>(), plain.GetComponentInParent<Marker>());
    }
}
