/*
 * Checks that state held in statics does not carry over from one test run to the next. Each test
 * opens two TestRun scopes in turn: the first fills a shared holder, a plain counter or the probe
 * journal, and the second asserts that it starts out empty.
 */
using PetShop.Engine.Tests.Support;
using Xunit;

namespace PetShop.Engine.Tests;

public sealed class SharedInstancesTests
{
    private sealed class SoundBoard : Component
    {
        private static readonly Shared<SoundBoard> Holder = new();

        public static SoundBoard? Instance => Holder.Value;

        /// <summary>
        /// The first instance wins: with "Sounds" and "Sounds2" in one run, Instance stays the one
        /// on "Sounds".
        /// </summary>
        protected internal override void Created() => Holder.Value ??= this;
    }

    private static int _plainCounter;

    /// <summary>
    /// A static constructor runs before the first test object exists, so the reset is registered
    /// before these tests open a run.
    /// </summary>
    static SharedInstancesTests() => SharedInstances.Register(() => _plainCounter = 0);

    [Fact]
    public void A_new_run_empties_every_shared_instance()
    {
        SoundBoard first;
        using (var t = new TestRun())
        {
            first = new SceneObject("Sounds").AddComponent<SoundBoard>();
            new SceneObject("Sounds2").AddComponent<SoundBoard>();
            Assert.Same(first, SoundBoard.Instance);
            _plainCounter = 5;
        }

        using (var t = new TestRun())
        {
            Assert.Null(SoundBoard.Instance);
            Assert.Equal(0, _plainCounter);
            var second = new SceneObject("Sounds").AddComponent<SoundBoard>();
            Assert.Same(second, SoundBoard.Instance);
            Assert.NotSame(first, second);
        }
    }

    [Fact]
    public void The_probe_journal_starts_empty_in_each_run()
    {
        using (new TestRun())
        {
            new SceneObject("A").AddComponent<Probe>();
            Assert.NotEmpty(Probe.Journal);
        }
        using (new TestRun())
            Assert.Empty(Probe.Journal);
    }
}
