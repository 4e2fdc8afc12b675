using System.Buffers.Binary;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Font file bytes in a form raylib can load. raylib only opens single-face TrueType/OpenType files, so
/// one face of a collection (.ttc, as the system's CJK fonts come) is copied out into a standalone file.
/// </summary>
internal static class RaylibFontFile
{
    const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>
    /// The face's line height (ascender less descender, as its "hhea" table gives them) in ems, and its
    /// ascender as a share of that height: raylib sizes a face by its line height, so two faces at one size
    /// have different ems. (1, 0) when the tables are missing.
    /// </summary>
    public static (float EmHeight, float AscentShare) VerticalMetrics(ReadOnlySpan<byte> face)
    {
        if (face.Length < 12) return (1f, 0f);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        int head = -1, hhea = -1;
        for (int t = 0; t < tables && 12 + 16 * t + 16 <= face.Length; t++)
        {
            ReadOnlySpan<byte> record = face.Slice(12 + 16 * t, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == 0x68656164) head = offset; // "head"
            else if (tag == 0x68686561) hhea = offset; // "hhea"
        }
        if (head < 0 || hhea < 0 || head + 20 > face.Length || hhea + 8 > face.Length) return (1f, 0f);
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(face[(head + 18)..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 4)..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(face[(hhea + 6)..]);
        int height = ascender - descender;
        if (unitsPerEm <= 0 || height <= 0) return (1f, 0f);
        return (height / (float)unitsPerEm, ascender / (float)height);
    }

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The face's bytes: the data itself for a single-face file, else face <paramref name="index"/> of the collection.</summary>
    public static byte[] SingleFace(byte[] data, int index)
    {
        if (!IsCollection(data)) return data;
        ReadOnlySpan<byte> span = data;
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        if (index < 0 || index >= faces) index = 0;
        int face = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * index)..]));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(face + 4)..]);
        int headerSize = 12 + 16 * tables;

        long total = headerSize;
        for (int t = 0; t < tables; t++)
        {
            ReadOnlySpan<byte> record = span.Slice(face + 12 + 16 * t, 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length) throw new InvalidDataException("A font table lies outside the file.");
            total += (length + 3) & ~3u;
        }

        byte[] result = new byte[checked((int)total)];
        span.Slice(face, 12).CopyTo(result);
        int write = headerSize;
        for (int t = 0; t < tables; t++)
        {
            ReadOnlySpan<byte> record = span.Slice(face + 12 + 16 * t, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            Span<byte> outRecord = result.AsSpan(12 + 16 * t, 16);
            record.CopyTo(outRecord);
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[8..], (uint)write);
            span.Slice(offset, length).CopyTo(result.AsSpan(write));
            write += (length + 3) & ~3;
        }
        return result;
    }
}
