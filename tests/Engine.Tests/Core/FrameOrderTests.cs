/*
 * Fixes the order of the steps within one frame by having each of them write to the same journal.
 * One Step must cover starts, updates, a trigger contact, a routine, a delayed call, rendering,
 * the end-of-frame wait, destruction and the scene change, in that order. The work is all set up
 * beforehand or requested during Main's update.
 */
using System.Collections;
using System.Numerics;
using PetShop.Engine.Physics;
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class FrameOrderTests
{
    private sealed class JournalRenderer : IFrameRenderer
    {
        public void Render(EngineRun run) => Probe.Journal.Add("render");
    }

    private sealed class Caller : Component
    {
        /// <summary>
        /// Reached by its name through Invoke, so renaming it means changing the string there too.
        /// </summary>
        private void Called() => Probe.Journal.Add("delayed call");
    }

    [Fact]
    public void One_frame_runs_its_steps_in_order()
    {
        var scenes = new SceneCatalog()
            .Add("Shop", _ => { })
            .Add("Street", _ => Probe.Journal.Add("next scene built"));
        using var t = new TestRun(scenes, new JournalRenderer());
        t.Run.LoadFirstScene("Shop");

        var door = new SceneObject("Door");
        door.AddComponent<Probe>();
        var volume = door.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var walker = new SceneObject("Walker");
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<RigidBody>().IsKinematic = true;
        // Starts five units away, clear of the door's volume; the move to the origin during Update
        // creates the contact that the same frame must report.
        walker.Transform.Position = new Vector3(0, 0, 5);

        var doomed = new SceneObject("Doomed");
        doomed.AddComponent<Probe>();
        var main = new SceneObject("Main").AddComponent<Probe>();
        main.OnUpdateDo = _ =>
        {
            walker.GetComponent<RigidBody>()!.MovePosition(Vector3.Zero);
            SceneObject.Destroy(doomed);
            // Only a request: the old scene's objects are taken down after Doomed is destroyed,
            // and "Street" is built once they are gone.
            SceneManager.LoadScene("Street");
        };
        main.SceneObject.AddComponent<Caller>().Invoke("Called", 0f);
        IEnumerator Routine()
        {
            yield return null;
            Probe.Journal.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            Probe.Journal.Add("end of frame");
        }
        main.StartRoutine(Routine());
        // Drops the Created and OnEnabled entries from the setup.
        Probe.Journal.Clear();

        t.Step();

        Assert.Equal(
        [
            "Door.Start", "Doomed.Start", "Main.Start",
            "Door.Update", "Doomed.Update", "Main.Update",
            "Door.OnTriggerEnter(Walker)",
            "routine", "delayed call",
            "render",
            "end of frame",
            "Doomed.OnDisabled", "Doomed.OnDestroyed",
            "Door.OnDisabled", "Door.OnDestroyed", "Main.OnDisabled", "Main.OnDestroyed",
            "next scene built",
        ], Probe.Journal);
    }
}
