/*
 * Tells the dispatch which hook a queued PhysicsEvent stands for.
 */
namespace Rollvane.Engine.Physics;

internal enum PhysicsEventKind
{
    ContactBegin,
    ContactEnd,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
