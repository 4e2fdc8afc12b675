namespace Rollvane.Engine.Input;

/// <summary>The pad's buttons by where they sit, whatever the maker prints on them.</summary>
public enum GamepadButton
{
    /// <summary>The lowest of the four face buttons (A on most pads).</summary>
    South,
    DpadLeft,
    DpadRight,
    Start,
    /// <summary>The right one of the four face buttons (B on most pads).</summary>
    East,
    DpadUp,
    DpadDown,
}
