namespace Rollvane.Engine.Input;

/// <summary>
/// The key codes <see cref="Keys"/> speaks: the usual desktop codes (printable keys by their upper-case
/// character, the rest from 256 up), which is also what the window library reports, so it passes them through.
/// </summary>
public static class Key
{
    public const int Space = 32;
    public const int A = 65;
    public const int D = 68;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Tab = 258;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int F11 = 300;
    public const int KeypadEnter = 335;
    public const int LeftShift = 340;
    public const int LeftAlt = 342;
    public const int RightShift = 344;
    public const int RightAlt = 346;
}
