using System.Numerics;

namespace Rollvane.Engine.Input;

public enum PointerEventKind { Press, Release, Move }

/// <summary>One pointer event, with the position in pixels from the bottom-left corner of the window.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
