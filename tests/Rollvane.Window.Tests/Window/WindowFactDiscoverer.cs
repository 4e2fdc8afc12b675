using Xunit.Abstractions;
using Xunit.Sdk;

namespace Rollvane.Window.Tests.Window;

/// <summary>Finds window tests as plain facts, and without a display says once, in the run's output, that they are skipped and how to run them.</summary>
public sealed class WindowFactDiscoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
{
    static int said;

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        if (!WindowFactAttribute.DisplayAvailable && Interlocked.Exchange(ref said, 1) == 0)
            DiagnosticMessageSink.OnMessage(new DiagnosticMessage(
                "The window tests are SKIPPED: no X display (DISPLAY unset or unreachable). Run them with: " + WindowFactAttribute.HowToRun));
        return base.Discover(discoveryOptions, testMethod, factAttribute);
    }
}
