namespace Rollvane.Engine.Ui;

/// <summary>Which way a <see cref="Stack"/> lines its children up: a column from the top, or a row from the left.</summary>
public enum StackAxis { Vertical, Horizontal }
