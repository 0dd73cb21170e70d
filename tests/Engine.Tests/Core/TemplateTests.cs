/*
 * Covers building object trees from a Template: naming, placing, parenting and the moment at which
 * Created hooks run. A template pairs a name with a build action that fills in a root object, and
 * SceneObject.Instantiate runs that action anew for each copy. The tests read the order of hooks
 * from Probe.Journal, while PositionReporter records what a component can see at the time its own
 * Created runs.
 */
using System.Numerics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class TemplateTests
{
    /// <summary>
    /// Two objects per copy, each with a Probe. The door sits off the root's origin so that a wrong
    /// rotation shows up in its position.
    /// </summary>
    private static readonly Template Cage = new("Cage", root =>
    {
        root.AddComponent<Probe>();
        var door = root.CreateChild("Door", new Vector3(0, 0, 0.5f));
        door.AddComponent<Probe>();
    });

    [Fact]
    public void Instantiate_names_places_and_records_the_template()
    {
        using var t = new TestRun();
        var rotation = Mathx.Euler(0, 90, 0);
        var cage = SceneObject.Instantiate(Cage, new Vector3(1, 2, 3), rotation);

        Assert.Equal("Cage", cage.Name);
        Assert.Equal("Cage", cage.TemplateName);
        Assert.Equal("Cage", Cage.ToString());
        Approx.Equal(new Vector3(1, 2, 3), cage.Transform.Position);
        Approx.SameRotation(rotation, cage.Transform.Rotation);
        // The 90 degree yaw turns the door's local +Z offset into world +X, so x is 1 + 0.5 = 1.5.
        Approx.Equal(new Vector3(1.5f, 2, 3), cage.Transform.Find("Door")!.Position);
        Assert.Null(cage.Transform.Find("Door")!.SceneObject.TemplateName);
    }

    [Fact]
    public void Each_instantiate_builds_a_fresh_tree()
    {
        using var t = new TestRun();
        var a = SceneObject.Instantiate(Cage);
        var b = SceneObject.Instantiate(Cage);
        Assert.NotSame(a, b);
        Assert.NotSame(a.Transform.Find("Door"), b.Transform.Find("Door"));
        // Two copies of a root and a door make four objects.
        Assert.Equal(4, t.Run.Objects.Count);
    }

    [Fact]
    public void Created_hooks_run_after_the_whole_tree_is_built_and_placed()
    {
        using var t = new TestRun();
        var positions = new List<Vector3>();
        var template = new Template("Shelf", root =>
        {
            // Seen is assigned only after AddComponent returns. If Created ran inside
            // AddComponent, Seen would still be null and the position would be lost.
            root.AddComponent<PositionReporter>().Seen = positions;
            root.CreateChild("Board").AddComponent<Probe>();
            Assert.Empty(Probe.Journal);
        });

        var shelf = SceneObject.Instantiate(template, new Vector3(7, 0, 0), Quaternion.Identity);

        Assert.Equal([new Vector3(7, 0, 0)], positions);
        Assert.Equal(["Board.Created", "Board.OnEnabled"], Probe.Journal);
        Assert.True(shelf.GetComponent<PositionReporter>()!.SawChild);
    }

    [Fact]
    public void Instantiate_under_a_parent_places_in_world_space()
    {
        using var t = new TestRun();
        var parent = new SceneObject("Room");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var cage = SceneObject.Instantiate(Cage, new Vector3(11, 0, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, cage.Transform.Parent);
        Approx.Equal(new Vector3(11, 0, 0), cage.Transform.Position);
        // World x 11 less the parent's 10 leaves a local x of 1.
        Approx.Equal(new Vector3(1, 0, 0), cage.Transform.LocalPosition);
    }

    [Fact]
    public void A_template_that_switches_part_of_itself_off_creates_only_the_active_part()
    {
        using var t = new TestRun();
        var template = new Template("Sign", root =>
        {
            root.AddComponent<Probe>();
            var light = root.CreateChild("Light");
            light.AddComponent<Probe>();
            // Switched off while the tree is still being built, so the light's Created has to wait
            // for its first activation.
            light.SetActive(false);
        });
        var sign = SceneObject.Instantiate(template);
        Assert.Equal(["Sign.Created"], Probe.Of("Created"));

        sign.Transform.Find("Light")!.SceneObject.SetActive(true);
        Assert.Equal(["Sign.Created", "Light.Created"], Probe.Of("Created"));
    }

    [Fact]
    public void Instantiate_inside_a_scene_build_waits_for_the_scene()
    {
        using var t = new TestRun();
        // Between BeginBuild and EndBuild the hooks are held back, even for a template that is
        // already complete.
        t.Run.BeginBuild();
        SceneObject.Instantiate(Cage);
        Assert.Empty(Probe.Journal);
        t.Run.EndBuild();
        Assert.Equal(["Cage.Created", "Door.Created"], Probe.Of("Created"));
    }

    private sealed class PositionReporter : Component
    {
        public List<Vector3>? Seen;
        public bool SawChild;

        protected internal override void Created()
        {
            Seen?.Add(Transform.Position);
            SawChild = Transform.Find("Board") != null;
        }
    }
}
