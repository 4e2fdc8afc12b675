/*
 * Sampling choices a texture carries for its backend; Bilinear is the default.
 */
namespace Rollvane.Engine.Rendering;

public enum TextureFilter { Point, Bilinear }
