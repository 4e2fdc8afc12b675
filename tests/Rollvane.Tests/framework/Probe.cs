using Torvik;

namespace Rollvane.Tests.framework;

/// <summary>A node that writes its lifecycle hooks into a journal, with what it saw at the time.</summary>
class Probe : Node
{
    public readonly List<string> journal = new();

    public override void OnStart() { base.OnStart(); journal.Add("OnStart"); }
    public override void OnCreate() { base.OnCreate(); journal.Add("OnCreate"); }
    public override void OnDestroy()
    {
        base.OnDestroy();
        journal.Add($"OnDestroy active={GameObject.ActiveSelf} index={_index} parked={pool is null || pool.parameters.index < _index}");
    }
}
