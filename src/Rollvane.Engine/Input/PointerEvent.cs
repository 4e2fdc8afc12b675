using System.Numerics;

namespace Rollvane.Engine.Input;

public enum PointerEventKind { Press, Release, Move, Scroll }

/// <summary>
/// One pointer event, with the position in pixels from the bottom-left corner of the window; a scroll
/// carries the wheel's turn in notches (positive away from the user).
/// </summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Scroll = 0f);
