/*
 * Choices for texture coordinates outside 0 to 1; textures default to Repeat.
 */
namespace Rollvane.Engine.Rendering;

public enum TextureWrap { Repeat, Clamp }
