using Rollvane.Engine.Scene;

namespace Rollvane.Engine.Ui;

/// <summary>
/// The root of an interface tree. It covers the window in design-resolution units (the window scaled
/// down to fit the design size); canvases draw in sort order, their elements in hierarchy order.
/// A canvas nested in another canvas's tree is only a plain element.
/// </summary>
public sealed class Canvas : Component
{
    int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set { sortOrder = value; registeredIn?.SortCanvases(); }
    }

    /// <summary>
    /// Drawn on the window only, never into a camera's picture: what the platform lays over the game
    /// (ads, toasts) is not part of a picture of it.
    /// </summary>
    public bool ScreenOnly { get; set; }

    UiSystem? registeredIn;

    protected internal override void Activated()
    {
        registeredIn = World.Ui;
        registeredIn.AddCanvas(this, World);
    }

    protected internal override void Deactivated()
    {
        registeredIn?.RemoveCanvas(this);
        registeredIn = null;
    }
}
