using Rollvane.Engine.Host;

namespace Rollvane.Tests.ads;

/// <summary>The phone-side SDK as a list of the calls it got.</summary>
sealed class RecordingSdk : IPlatformSdk
{
    public List<(string Function, string[] Args)> Calls { get; } = new();

    public void Invoke(string function, string[] args) => Calls.Add((function, args));

    public string[][] ArgsOf(string function) => Calls.Where(c => c.Function == function).Select(c => c.Args).ToArray();
}
