namespace Rollvane.Engine.Ui;

/// <summary>Where a key moves the focus: to the nearest control that way, or on and back in reading order (Tab, Shift+Tab).</summary>
public enum FocusDirection { None, Up, Down, Left, Right, Next, Previous }
