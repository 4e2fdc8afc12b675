/*
 * Tells InputSurface.Deliver which handler method to call; Drag leaves IsPressed unchanged.
 */
namespace Rollvane.Engine.Ui;

internal enum PointerPhase { Down, Up, Drag }
