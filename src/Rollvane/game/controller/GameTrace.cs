namespace Torvik.Application;

/// <summary>
/// Plain lines for the host's --trace ("screen menu show", "ad reward", "wheel CURRENCY"): silent unless
/// the host listens. Lines are built only on events, never per frame.
/// </summary>
public sealed class GameTrace
{
    public Action<string>? Line;

    public bool Enabled => Line is not null;

    public void Write(string text) => Line?.Invoke(text);
}
