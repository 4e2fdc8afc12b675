using Rollvane.Engine.Scene;

namespace Torvik.Application.Scene;

/// <summary>What <see cref="InterfaceKit.Frame"/> made: the card, and the column under its title that the popup fills.</summary>
public readonly record struct PopupFrame(GameObject Card, GameObject Content);
