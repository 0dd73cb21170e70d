/*
 * Checks the ways to look up objects and components: by name, by component type across the run,
 * and up or down from one object. Searches leave out anything inactive in the hierarchy unless
 * includeInactive is set, and when several match, the one made first wins. The tests rename, hide
 * and destroy objects between searches, so an answer that does not follow such changes fails.
 */
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class FindingTests
{
    [Theory]
    [InlineData("Active", false, true)]
    [InlineData("Active", true, true)]
    [InlineData("Hidden", false, false)]
    [InlineData("Hidden", true, true)]
    [InlineData("UnderHidden", false, false)]
    [InlineData("UnderHidden", true, true)]
    [InlineData("Nobody", true, false)]
    public void Find_by_name(string name, bool includeInactive, bool found)
    {
        using var t = new TestRun();
        new SceneObject("Active");
        var hidden = new SceneObject("Hidden");
        hidden.CreateChild("UnderHidden");
        hidden.SetActive(false);

        var result = t.Run.FindObject(name, includeInactive);
        Assert.Equal(found, result != null);
        if (found) Assert.Equal(name, result!.Name);
        // The static Find has no flag and must agree with a search that skips inactive objects;
        // when nothing is found, both sides are null.
        if (!includeInactive) Assert.Same(result, SceneObject.Find(name));
    }

    [Fact]
    public void Find_follows_renames_and_keeps_the_earliest_made_first()
    {
        using var t = new TestRun();
        var first = new SceneObject("First");
        var second = new SceneObject("Twin");
        // Asked before the name exists, so a remembered miss would show up when the same name is
        // searched after the rename below.
        Assert.Null(SceneObject.Find("Renamed"));
        first.Name = "Twin";
        Assert.Same(first, SceneObject.Find("Twin"));     // made earlier, though renamed later
        Assert.Null(SceneObject.Find("First"));
        first.Name = "Renamed";
        Assert.Same(second, SceneObject.Find("Twin"));
        Assert.Same(first, SceneObject.Find("Renamed"));
        // Shares the name "Twin" with second but hangs under first, so it must disappear with
        // first and never be returned afterwards.
        var child = first.CreateChild("Twin");
        SceneObject.Destroy(first);
        t.Step();
        Assert.Null(SceneObject.Find("Renamed"));
        Assert.Same(second, SceneObject.Find("Twin"));     // the destroyed parent took its child along
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Find_skips_destroyed_objects()
    {
        using var t = new TestRun();
        var first = new SceneObject("Twin");
        var second = new SceneObject("Twin");
        Assert.Same(first, SceneObject.Find("Twin"));
        SceneObject.Destroy(first);
        t.Step();
        Assert.Same(second, SceneObject.Find("Twin"));
    }

    [Fact]
    public void Find_by_component_type()
    {
        using var t = new TestRun();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var hiddenMarker = hidden.AddComponent<Marker>();
        Assert.Null(Component.FindObjectOfType<Marker>());
        Assert.Same(hiddenMarker, t.Run.FindObjectOfType<Marker>(includeInactive: true));

        var shown = new SceneObject("Shown").AddComponent<Marker>();
        var other = new SceneObject("Other").AddComponent<OtherMarker>();
        Assert.Same(shown, SceneObject.FindObjectOfType<Marker>());
        Assert.Same(other, SceneObject.FindObjectOfType<OtherMarker>());
        Assert.Equal([shown], t.Run.FindObjectsOfType<Marker>());
        // The hidden marker comes first because it was made first; being inactive does not move it
        // back.
        Assert.Equal([hiddenMarker, shown], t.Run.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Get_component_in_children_and_parent()
    {
        using var t = new TestRun();
        var root = new SceneObject("Root");
        var child = root.CreateChild("Child");
        var hiddenChild = root.CreateChild("Hidden");
        hiddenChild.SetActive(false);
        var hiddenMarker = hiddenChild.AddComponent<Marker>();
        var deep = child.CreateChild("Deep").AddComponent<Marker>();

        // Skips the marker on the inactive child and finds the one two levels down.
        Assert.Same(deep, root.GetComponentInChildren<Marker>());
        var all = new List<Marker>();
        root.GetComponentsInChildren(all, includeInactive: true);
        // Sorting puts the marker on "Deep" last (false sorts before true), so the check does not
        // depend on the order of the search.
        Assert.Equal([hiddenMarker, deep], all.OrderBy(m => m.Name == "Deep").ToList());
        // The search upwards starts at the object itself, so Deep finds its own marker. Child
        // finds none, because neither it nor Root has one and the marker below it does not count.
        Assert.Same(root.Transform.Find("Child/Deep")!.SceneObject.GetComponentInParent<Marker>(), deep);
        Assert.Null(child.GetComponentInParent<Marker>());
        Assert.True(deep.SceneObject.TryGetComponent<Marker>(out var got));
        Assert.Same(deep, got);
        Assert.Same(deep, deep.SceneObject.GetOrAddComponent<Marker>());
    }

    private sealed class Marker : Component;
    private sealed class OtherMarker : Component;
}
