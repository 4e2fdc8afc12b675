/*
 * Switches a node's cached trail renderer on or off and empties it on request; a node without one
 * is left alone.
 */
namespace Torvik;

public static class Node_Trail
{
    public static void EnableTrail(Node node, bool clear)
    {
        if (node.GetComponents().trailRenderer is not { } trail) return;
        trail.Enabled = true;
        if (clear) trail.Clear();
    }

    public static void DisableTrail(Node node)
    {
        if (node.GetComponents().trailRenderer is { } trail) trail.Enabled = false;
    }

    public static void ClearTrail(Node node) => node.GetComponents().trailRenderer?.Clear();
}
