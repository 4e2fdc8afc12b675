/*
 * Builds a tiny two-face font collection in memory and checks that one face can be cut out of it
 * as a font of its own. Collection lays out the header, the table directories and the data by
 * hand, WriteRecord fills one directory entry, and Table reads a table back from the result.
 * Numbers are written big-endian, as the font format requires.
 */
using System.Buffers.Binary;
using System.Text;
using Rollvane.Engine.Backends.Raylib;
using Xunit;

namespace Rollvane.Engine.Tests.Ui;

public class RaylibFontFileTests
{
    /// <summary>A two-face collection: both faces share table "glyf", each has its own "cmap".</summary>
    static byte[] Collection()
    {
        byte[] shared = Encoding.ASCII.GetBytes("SHARED-GLYPHS"); // 13 bytes, not a multiple of 4
        byte[] cmap0 = Encoding.ASCII.GetBytes("CMAP0");
        byte[] cmap1 = Encoding.ASCII.GetBytes("CMAP-ONE");
        // The header is 12 bytes plus a 4-byte offset per face, 20 in all. A face directory is 12
        // bytes plus two 16-byte records, 44. Table data therefore starts at 20 + 88 = 108.
        int header = 12 + 8;
        int faceSize = 12 + 2 * 16;
        int data = header + 2 * faceSize;
        // The 13, 5 and 8 bytes of data get 16, 8 and 8 bytes of room, so the tables start at 108,
        // 124 and 132, all multiples of 4.
        var file = new byte[data + 16 + 8 + 8];
        Span<byte> s = file;
        BinaryPrimitives.WriteUInt32BigEndian(s, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 2);
        int sharedAt = data, cmap0At = data + 16, cmap1At = data + 24;
        shared.CopyTo(s[sharedAt..]);
        cmap0.CopyTo(s[cmap0At..]);
        cmap1.CopyTo(s[cmap1At..]);
        for (int f = 0; f < 2; f++)
        {
            int at = header + f * faceSize;
            BinaryPrimitives.WriteUInt32BigEndian(s[(12 + 4 * f)..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(s[at..], 0x4F54544F); // "OTTO"
            BinaryPrimitives.WriteUInt16BigEndian(s[(at + 4)..], 2);
            WriteRecord(s[(at + 12)..], "cmap", f == 0 ? cmap0At : cmap1At, f == 0 ? cmap0.Length : cmap1.Length);
            WriteRecord(s[(at + 28)..], "glyf", sharedAt, shared.Length);
        }
        return file;
    }

    /// <summary>
    /// Bytes 4 to 7, the checksum, stay zero. The length is the real one, without padding.
    /// </summary>
    static void WriteRecord(Span<byte> r, string tag, int offset, int length)
    {
        Encoding.ASCII.GetBytes(tag).CopyTo(r);
        BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)length);
    }

    /// <summary>
    /// In a standalone font the directory starts at byte 0, so record n sits at 12 + 16n. The
    /// callers count on "cmap" being record 0 and "glyf" record 1, the order Collection writes them
    /// in.
    /// </summary>
    static string Table(byte[] font, int record)
    {
        int at = 12 + 16 * record;
        int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
        int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 12));
        Assert.Equal(0, offset % 4);
        return Encoding.ASCII.GetString(font, offset, length);
    }

    [Theory]
    [InlineData(0, "CMAP0")]
    [InlineData(1, "CMAP-ONE")]
    [InlineData(7, "CMAP0")] // a face index fontconfig got wrong falls back to the first face
    public void One_face_of_a_collection_becomes_a_standalone_font(int face, string cmap)
    {
        byte[] font = RaylibFontFile.SingleFace(Collection(), face);
        Assert.False(RaylibFontFile.IsCollection(font));
        Assert.Equal(0x4F54544Fu, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(cmap, Table(font, 0));
        Assert.Equal("SHARED-GLYPHS", Table(font, 1));
    }

    [Fact]
    public void A_single_face_file_is_used_as_it_is_and_a_broken_collection_is_refused()
    {
        byte[] plain = [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.Same(plain, RaylibFontFile.SingleFace(plain, 0));

        byte[] broken = Collection();
        // 20 is where face 0's directory starts, 12 skips to its first record and 8 to the offset
        // field in it.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(20 + 12 + 8), 1u << 30); // cmap offset far past the end
        Assert.Throws<InvalidDataException>(() => RaylibFontFile.SingleFace(broken, 0));
    }
}
