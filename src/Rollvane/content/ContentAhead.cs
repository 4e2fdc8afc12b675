namespace Torvik.Application.Content;

/// <summary>
/// Starts drawing the shared art and the music on worker threads, so a start does not make them one after
/// another on the way to the first frame while the window opens. The scene takes them as before; what is not
/// ready yet when it reaches for it, it waits for.
/// </summary>
public static class ContentAhead
{
    public static void Start()
    {
        Run(static () => _ = BallSkins.First);
        Run(static () => _ = InterfaceArt.Shared);
        Run(static () => _ = MusicLoop.Shared);
        Run(static () => _ = WheelArt.Shared);
        Run(static () => _ = CelebrationArt.Shared);
    }

    static void Run(Action draw) => ThreadPool.UnsafeQueueUserWorkItem(static d =>
    {
        try
        {
            d();
        }
        catch (Exception)
        {
            // The scene meets the same failure when it asks, and says so there.
        }
    }, draw, preferLocal: false);
}
