/*
 * Writes lifecycle hooks as "label.Hook" strings. Recorders on several objects can be given the
 * same list, so the journal shows the order of hooks across objects as well as within one, which
 * is what the lifecycle tests compare.
 */
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Tests.Scene;

/// <summary>Writes every hook it receives into a shared journal, prefixed with its label.</summary>
sealed class HookRecorder(string label, List<string> journal) : Component
{
    protected internal override void Wake() => journal.Add($"{label}.Wake");
    protected internal override void FirstFrame() => journal.Add($"{label}.FirstFrame");
    protected internal override void Activated() => journal.Add($"{label}.Activated");
    protected internal override void Deactivated() => journal.Add($"{label}.Deactivated");
    protected internal override void FrameUpdate() => journal.Add($"{label}.FrameUpdate");
    protected internal override void PhysicsStep() => journal.Add($"{label}.PhysicsStep");
}
