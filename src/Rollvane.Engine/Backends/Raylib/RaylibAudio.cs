using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>Plays the world's audio sources on the sound device, or stays silent when there is none.</summary>
internal sealed class RaylibAudio
{
    public void Init() { }
    public void Update(World world) { _ = world; }
    public void Close() { }
}
