namespace Torvik.Popups;

/// <summary>
/// A dialog over the screens, shown while its node is created, with the protocol of <see cref="Showable"/>:
/// a request that finds the popup already in the asked state is ignored and its action never runs.
/// </summary>
public class Popup : Showable
{
    protected override bool RunsActionInPlace => false;

    protected override string TraceKind => "popup";

    /// <summary>
    /// The back key (Esc, a pad's back) on this popup while it is the topmost one: it closes. A popup
    /// that must not close that way overrides this and does nothing; the key never passes a popup to
    /// what lies under it.
    /// </summary>
    public virtual void OnBack() => Hide(null);

    /// <summary>The shown popup drawn over all others on this layer (its last shown child), or none.</summary>
    public static Popup? Topmost(Rollvane.Engine.Scene.Transform layer)
    {
        for (int i = layer.ChildCount - 1; i >= 0; i--)
            if (layer.GetChild(i).GameObject.GetComponent<Popup>() is { states.create: true } popup) return popup;
        return null;
    }
}
