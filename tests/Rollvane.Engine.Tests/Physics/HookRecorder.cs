/*
 * Turns the physics hooks of one object into a list of entries that a test can count and compare
 * after the run. Entries stay in the order the hooks arrived, so the list also shows sequence.
 */
using System.Numerics;
using Rollvane.Engine.Physics;
using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Tests.Physics;

/// <summary>Writes down every physics hook its object hears, with the physics step it came in.</summary>
internal sealed class HookRecorder : Component
{
    public readonly record struct Entry(string Hook, string Self, string Other, long Step, Vector3 Normal);

    public List<Entry> Entries { get; } = new();

    public int Count(string hook) => Entries.Count(e => e.Hook == hook);

    /// <summary>
    /// Keeps arrival order and repeats, so two hooks in one step show up as the same number twice.
    /// </summary>
    public List<long> Steps(string hook) => Entries.Where(e => e.Hook == hook).Select(e => e.Step).ToList();

    long Step => World.Time.StepCount;

    protected internal override void ContactBegin(in Contact contact) =>
        Entries.Add(new("begin", contact.Self.GameObject.Name, contact.OtherObject.Name, Step, contact.Normal));

    protected internal override void ContactEnd(in Contact contact) =>
        Entries.Add(new("end", contact.Self.GameObject.Name, contact.OtherObject.Name, Step, contact.Normal));

    /// <summary>
    /// Trigger hooks pass just the other collider, so Self and Normal carry no information in these
    /// entries.
    /// </summary>
    protected internal override void TriggerEnter(Collider other) => Entries.Add(new("enter", "", other.GameObject.Name, Step, default));
    protected internal override void TriggerStay(Collider other) => Entries.Add(new("stay", "", other.GameObject.Name, Step, default));
    protected internal override void TriggerExit(Collider other) => Entries.Add(new("exit", "", other.GameObject.Name, Step, default));
}
