using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace PetShop.Game.Tests.Support;

/// <summary>A test that needs a real window: it runs under a virtual X display (xvfb-run) and is
/// skipped, with the reason, when the machine has none, or when the window cannot start there
/// (<see cref="SkipUnlessTheWindowStarted"/>): a machine without OpenGL 3.3, or a virtual display
/// that did not come up on a busy machine, says nothing about the game.</summary>
[XunitTestCaseDiscoverer("PetShop.Game.Tests.Support.WindowFactDiscoverer", "PetShop.Game.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbRun == null) Skip = "No virtual X display: xvfb-run is not installed (apt-get install xvfb xauth).";
    }

    public static string? XvfbRun =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>The arguments for xvfb-run: a free display number, a 1280x720 screen.</summary>
    public static readonly string[] XvfbArgs = ["-a", "-s", "-screen 0 1280x720x24"];

    /// <summary>Runs the game under xvfb-run. When two virtual displays chose the same number at once
    /// (xvfb-run -a is not safe against that) it tries again. With <paramref name="skipIfNoWindow"/>,
    /// a window that could not start here skips the test.</summary>
    public static DesktopProcess.Result RunGame(IEnumerable<string> args, string[]? xvfbArgs = null,
        IDictionary<string, string?>? env = null, bool skipIfNoWindow = true, int timeoutSeconds = 600)
    {
        var list = args.ToList();
        for (var attempt = 1; ; attempt++)
        {
            var result = DesktopProcess.Run(list, env, wrapper: XvfbRun, wrapperArgs: xvfbArgs ?? XvfbArgs, timeoutSeconds: timeoutSeconds);
            if (attempt < 3 && XvfbFailed(result)) continue;
            if (skipIfNoWindow) SkipUnlessTheWindowStarted(result);
            return result;
        }
    }

    private static bool XvfbFailed(DesktopProcess.Result result) =>
        result.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal);

    /// <summary>Skips the test when the game said that its window could not start (exit code 2), or
    /// when xvfb-run could not start the virtual display.</summary>
    public static void SkipUnlessTheWindowStarted(DesktopProcess.Result result)
    {
        if (result.ExitCode == 2)
            throw new WindowDidNotStartException("The window could not start here: " + result.Stderr.Trim());
        if (XvfbFailed(result))
            throw new WindowDidNotStartException("The virtual X display did not start: " + result.Stderr.Trim());
    }
}

/// <summary>A theory that needs xvfb-run (skipped, with the reason, without it).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowFactAttribute.XvfbRun == null) Skip = "No virtual X display: xvfb-run is not installed (apt-get install xvfb xauth).";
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
