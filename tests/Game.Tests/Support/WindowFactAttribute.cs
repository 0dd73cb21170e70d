using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace PetShop.Game.Tests.Support;

/// <summary>A test that needs a real window: it runs on a virtual X display of its own (Xvfb) and is
/// skipped, with the reason, when the machine has none, or when the window cannot start there
/// (<see cref="SkipUnlessTheWindowStarted"/>): a machine without OpenGL 3.3, or a virtual display
/// that did not come up on a busy machine, says nothing about the game.</summary>
[XunitTestCaseDiscoverer("PetShop.Game.Tests.Support.WindowFactDiscoverer", "PetShop.Game.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Missing != null) Skip = Missing;
    }

    /// <summary>Why window tests cannot run here at all, or null.</summary>
    public static string? Missing => VirtualDisplay.Server == null ? "No virtual X display: Xvfb is not installed (apt-get install xvfb)." : null;

    /// <summary>The screen of the virtual display the window tests use.</summary>
    public const string Screen = "-screen 0 1280x720x24";

    /// <summary>Runs the game on a virtual display of its own, started with <paramref name="serverArgs"/>.
    /// With <paramref name="skipIfNoWindow"/>, a window that could not start here skips the test.</summary>
    public static DesktopProcess.Result RunGame(IEnumerable<string> args, string serverArgs = Screen,
        IDictionary<string, string?>? env = null, bool skipIfNoWindow = true, int timeoutSeconds = 600)
    {
        using var display = VirtualDisplay.Start(serverArgs, out var why)
            ?? throw new WindowDidNotStartException("The virtual X display did not start: " + why);
        // The game sees this display only, whatever the machine running the tests has.
        var environment = new Dictionary<string, string?>(env ?? new Dictionary<string, string?>())
        {
            ["DISPLAY"] = display.Name,
            ["WAYLAND_DISPLAY"] = null,
        };
        var result = DesktopProcess.Run(args, environment, timeoutSeconds: timeoutSeconds);
        if (skipIfNoWindow) SkipUnlessTheWindowStarted(result);
        return result;
    }

    /// <summary>Skips the test when the game said that its window could not start (exit code 2).</summary>
    public static void SkipUnlessTheWindowStarted(DesktopProcess.Result result)
    {
        if (result.ExitCode == 2)
            throw new WindowDidNotStartException("The window could not start here: " + result.Stderr.Trim());
    }
}

/// <summary>A theory that needs a virtual X display (skipped, with the reason, without one).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.Missing != null) Skip = WindowFactAttribute.Missing;
    }
}

/// <summary>Thrown by a window test whose window could not start; reported as a skip.</summary>
public sealed class WindowDidNotStartException(string reason) : Exception(reason);

public sealed class WindowFactDiscoverer(IMessageSink diagnosticMessageSink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        yield return new WindowTestCase(diagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(),
            discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
    }
}

/// <summary>A test case that reports a <see cref="WindowDidNotStartException"/> as skipped.</summary>
public sealed class WindowTestCase : XunitTestCase
{
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public WindowTestCase()
    {
    }

    public WindowTestCase(IMessageSink diagnosticMessageSink, TestMethodDisplay defaultMethodDisplay,
        TestMethodDisplayOptions defaultMethodDisplayOptions, ITestMethod testMethod)
        : base(diagnosticMessageSink, defaultMethodDisplay, defaultMethodDisplayOptions, testMethod)
    {
    }

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus,
        object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        var bus = new SkippingBus(messageBus);
        var summary = await base.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        summary.Failed -= bus.Skipped;
        summary.Skipped += bus.Skipped;
        return summary;
    }

    private sealed class SkippingBus(IMessageBus inner) : IMessageBus
    {
        public int Skipped { get; private set; }

        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && failed.ExceptionTypes.FirstOrDefault() == typeof(WindowDidNotStartException).FullName)
            {
                Skipped++;
                return inner.QueueMessage(new TestSkipped(failed.Test, failed.Messages.FirstOrDefault() ?? "the window did not start"));
            }
            return inner.QueueMessage(message);
        }

        public void Dispose()
        {
            // The bus belongs to the runner.
        }
    }
}
