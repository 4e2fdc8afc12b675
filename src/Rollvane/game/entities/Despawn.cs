using System.Runtime.CompilerServices;

namespace Torvik.Application.Entities;

/// <summary>One cached "destroy with action" callback per node, so effect sequences allocate no closures.</summary>
public static class Despawn
{
    static readonly ConditionalWeakTable<Node, Action> actions = new();
    static readonly ConditionalWeakTable<Node, Action>.CreateValueCallback make = node => () => node.Destroy(true);

    public static Action Of(Node node) => actions.GetValue(node, make);
}
