namespace Rollvane.Engine.Host;

/// <summary>
/// The phone-side ad SDK as the game reaches it: named functions called with string arguments, no
/// result. Its answers come back as JSON text through <see cref="Scene.World.HostMessages"/>, on the main
/// thread at the next delivery. On the desktop a stand-in plays that side.
/// </summary>
public interface IPlatformSdk
{
    void Invoke(string function, string[] args);
}
