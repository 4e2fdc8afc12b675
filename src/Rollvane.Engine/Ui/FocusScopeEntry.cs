namespace Rollvane.Engine.Ui;

/// <summary>A scope as laid out this frame: the targets under it are the layout's targets from <see cref="First"/> up to <see cref="End"/>.</summary>
public readonly record struct FocusScopeEntry(FocusScope Scope, int First, int End)
{
    public bool Holds(int target) => target >= First && target < End;
}
