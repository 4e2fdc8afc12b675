namespace Rollvane.Engine.Ui;

/// <summary>Where a <see cref="Stack"/>'s children sit along its axis when they take less room than it has.</summary>
public enum StackAlignment { Start, Center, End }
