using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>Draws the interface (rectangle transforms, images, texts) over the 3D view.</summary>
internal sealed class RaylibUiRenderer
{
    public void Load() { }
    public void Draw(World world, int screenWidth, int screenHeight) { _ = world; _ = screenWidth; _ = screenHeight; }
    public void Unload() { }
}
