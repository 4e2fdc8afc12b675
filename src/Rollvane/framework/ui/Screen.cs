namespace Torvik.Screens;

/// <summary>
/// A full-screen layer, shown while its node is created, with the protocol of <see cref="Showable"/>: a
/// request that finds the screen already in the asked state runs its action at once.
/// </summary>
public class Screen : Showable
{
    protected override bool RunsActionInPlace => true;

    protected override string TraceKind => "screen";

    /// <summary>
    /// The back key (Esc, a pad's back) with no popup open: a screen with a back or close button does
    /// what that button does and answers true; false (the default) lets the screens under it answer.
    /// </summary>
    public virtual bool OnBack() => false;

    /// <summary>Asks the shown screens of this layer for their back action, topmost first; false when none had one.</summary>
    public static bool Back(Rollvane.Engine.Scene.Transform layer)
    {
        for (int i = layer.ChildCount - 1; i >= 0; i--)
            if (layer.GetChild(i).GameObject.GetComponent<Screen>() is { states.create: true } screen && screen.OnBack()) return true;
        return false;
    }
}
