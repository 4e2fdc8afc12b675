using System.Numerics;

namespace Rollvane.Engine.Ui;

/// <summary>
/// What a pointer handler hears: where the pointer is, in window pixels from the bottom-left and in
/// design units of the canvas, where the current press began, and for a scroll the wheel's turn in notches.
/// </summary>
public readonly record struct UiPointerEvent(Vector2 ScreenPosition, Vector2 Position, Vector2 PressScreenPosition, float Scroll = 0f);
