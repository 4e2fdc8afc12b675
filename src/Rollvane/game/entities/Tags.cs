namespace Torvik.Application.Entities;

/// <summary>The scene tags the contact dispatch compares exactly (case-sensitive).</summary>
public static class Tags
{
    public const string BALL = "BALL";
    public const string SHAPE = "SHAPE";
    public const string TRAMPOLINE = "TRAMPOLINE";
    public const string PLANE = "PLANE";
    public const string EVENT = "EVENT";
    public const string COIN = "COIN";
    public const string BOOST = "BOOST";
}
