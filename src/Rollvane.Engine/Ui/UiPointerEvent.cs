using System.Numerics;

namespace Rollvane.Engine.Ui;

/// <summary>
/// What a pointer handler hears: where the pointer is, in window pixels from the bottom-left and in
/// design units of the canvas, and where the current press began.
/// </summary>
public readonly record struct UiPointerEvent(Vector2 ScreenPosition, Vector2 Position, Vector2 PressScreenPosition);
