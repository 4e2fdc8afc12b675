namespace Rollvane.Engine.Ui;

/// <summary>What the player used last: the keyboard (also before anything was used), a pad, or the pointer.</summary>
public enum InputDevice { Keyboard, Gamepad, Pointer }
