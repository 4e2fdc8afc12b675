using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// The raylib calls of whole frames, in order, recorded while it is the renderer's
/// <see cref="RaylibRenderer.Recorder"/>: a benchmark replays them on bare raylib to see what drawing
/// alone costs. Uploads of meshes and textures are not in it; what they hold when replayed is drawn.
/// </summary>
public sealed class DrawLog
{
    readonly List<DrawCommand> commands = new(4096);
    readonly List<int> frameStarts = new(64);
    readonly List<byte> text = new(1024);

    public int FrameCount => frameStarts.Count;

    /// <summary>The calls of one recorded frame.</summary>
    public ReadOnlySpan<DrawCommand> Frame(int index)
    {
        int start = frameStarts[index];
        int end = index + 1 < frameStarts.Count ? frameStarts[index + 1] : commands.Count;
        return CollectionsMarshal.AsSpan(commands).Slice(start, end - start);
    }

    /// <summary>A text's bytes with their terminating zero, as a command names them.</summary>
    public ReadOnlySpan<byte> Text(in DrawCommand command) =>
        CollectionsMarshal.AsSpan(text).Slice(command.TextStart, command.TextLength + 1);

    public void Clear()
    {
        commands.Clear();
        frameStarts.Clear();
        text.Clear();
    }

    internal void BeginFrame() => frameStarts.Add(commands.Count);

    internal void Add(in DrawCommand command) => commands.Add(command);

    /// <summary>Keeps a copy of the bytes up to their terminating zero; returns where they start.</summary>
    internal int AddText(ReadOnlySpan<byte> zeroTerminated, out int length)
    {
        length = zeroTerminated.IndexOf((byte)0);
        if (length < 0) length = zeroTerminated.Length;
        int start = text.Count;
        for (int i = 0; i < length; i++) text.Add(zeroTerminated[i]);
        text.Add(0);
        return start;
    }
}
