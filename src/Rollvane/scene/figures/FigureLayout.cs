using System.Numerics;
using Torvik.Application.Entities;

namespace Torvik.Application.Scene;

/// <summary>A part of a figure: a block or a ramp (a trampoline), where its base stands in the figure, and whether a coin floats before it.</summary>
public readonly record struct FigurePart(bool Trampoline, Vector3 Position, Vector3 Size, bool Coin = false)
{
    public static FigurePart Block(float x, float z, float w, float h, float d, bool coin = false) => new(false, new Vector3(x, 0, z), new Vector3(w, h, d), coin);
    public static FigurePart Ramp(float x, float z, float w, float h, float d, bool coin = false) => new(true, new Vector3(x, 0, z), new Vector3(w, h, d), coin);
}

/// <summary>What a figure pool offers the scenarios (kind, space kept free, where it may stand) and its layout.</summary>
public sealed record FigureLayout(string Name, int Index, int Space, Figure.Position[] Positions, FigurePart[] Parts)
{
    public static readonly Figure.Position[] Anywhere = [];
    /// <summary>Gates whose posts would stand off the track at an edge.</summary>
    public static readonly Figure.Position[] Middle = [new(-2.5f, 2.5f)];
    /// <summary>Walls that reach from a side toward the middle; too long to stand in it.</summary>
    public static readonly Figure.Position[] Edges = [new(-4.5f, -3f), new(3f, 4.5f)];
}
