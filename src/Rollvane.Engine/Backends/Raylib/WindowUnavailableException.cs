namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The window cannot open here; the message is one sentence for the person who started the game.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
