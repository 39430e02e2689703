/*
 * Walks the chunks of a PNG file, takes the size from the header chunk, unpacks the image data and
 * counts the different byte values in it. A one-colour picture gives very few. Checksums are not
 * verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TurfGuess.Game.Tests.Desktop;

/// <summary>Just enough PNG reading to tell a real picture from a blank one.</summary>
internal static class PngProbe
{
    /// <summary>Width, height and the number of distinct values among the (filtered) pixel bytes.</summary>
    public static (int Width, int Height, int DistinctBytes) Read(string path)
    {
        var data = File.ReadAllBytes(path);
        Assert.True(data.Length > 8 && data[1] == 'P' && data[2] == 'N' && data[3] == 'G', "not a PNG file");
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (var pos = 8; pos + 8 <= data.Length;)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte
            // checksum, hence the 12 added to the length below.
            var len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos + 8));
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos + 12));
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            pos += 12 + len;
        }
        // The data chunks together form one zlib stream, so they are joined first and read from
        // the start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var seen = new bool[256];
        // The buffer can be longer than its content, and the unused zeros must not count.
        foreach (var b in raw.GetBuffer().AsSpan(0, (int)raw.Length)) seen[b] = true;
        return (width, height, seen.Count(s => s));
    }
}
