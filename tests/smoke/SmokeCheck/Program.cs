/*
 * Decodes the PNG named by the first argument and reports through the exit code: 0 for a pass, 1
 * for a failed check or an IOException or InvalidDataException, 2 for bad arguments. Points are
 * checked first, then the size, then flatness, and the first failure ends the run. PngProbe.Read
 * has to come before PngProbe.Pixel, since it fills the static rows and channel count that Pixel
 * looks up.
 */
using System.Buffers.Binary;
using System.IO.Compression;

// Checks a screenshot: a PNG of the expected size that is not one flat colour, and optionally the colour at
// given points (each channel within 24), so a case can tell which screen it shows.
// Usage: Innkeep.SmokeCheck PATH WIDTH HEIGHT [X,Y,RRGGBB ...]
if (args.Length < 3 || !int.TryParse(args[1], out var wantWidth) || !int.TryParse(args[2], out var wantHeight))
{
    Console.Error.WriteLine("usage: Innkeep.SmokeCheck PATH WIDTH HEIGHT [X,Y,RRGGBB ...]");
    return 2;
}

try
{
    var (width, height, colours) = PngProbe.Read(args[0]);
    foreach (var point in args.Skip(3))
    {
        // "10,20,FF8000" gives px 10, py 20 and want 0xFF8000. The bounds are those of the decoded
        // image, not the wanted size, so Pixel stays within its rows.
        var parts = point.Split(',');
        if (parts.Length != 3 || !int.TryParse(parts[0], out var px) || !int.TryParse(parts[1], out var py)
            || !int.TryParse(parts[2], System.Globalization.NumberStyles.HexNumber, null, out var want)
            || px < 0 || py < 0 || px >= width || py >= height)
        {
            Console.Error.WriteLine($"bad point {point}");
            return 2;
        }
        var got = PngProbe.Pixel(px, py);
        // The largest difference of the three channels; the shift binds before the mask. 204060
        // against 204080 gives 32 and fails, against 20405A gives 6 and passes.
        var off = Math.Max(Math.Abs((got >> 16) - (want >> 16)), Math.Max(Math.Abs((got >> 8 & 255) - (want >> 8 & 255)), Math.Abs((got & 255) - (want & 255))));
        if (off > 24)
        {
            Console.Error.WriteLine($"{args[0]}: at {px},{py} colour {got:X6}, expected {want:X6}");
            return 1;
        }
    }
    if (width != wantWidth || height != wantHeight)
    {
        Console.Error.WriteLine($"{args[0]}: {width}x{height}, expected {wantWidth}x{wantHeight}");
        return 1;
    }
    if (colours < 2)
    {
        Console.Error.WriteLine($"{args[0]}: one flat colour");
        return 1;
    }
    // The plus sign is there because Read stops counting colours at 16.
    Console.WriteLine($"{args[0]}: {width}x{height}, {colours}+ colours");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException)
{
    Console.Error.WriteLine($"{args[0]}: {e.Message}");
    return 1;
}

internal static class PngProbe
{
    /// <summary>
    /// Unfiltered rows, top first, each holding _channels bytes per pixel.
    /// </summary>
    private static readonly List<byte[]> Rows = new();
    private static int _channels;

    /// <summary>The colour at a point of the last image read, as RRGGBB.</summary>
    public static int Pixel(int x, int y)
    {
        var row = Rows[y];
        var i = x * _channels;
        return row[i] << 16 | row[i + 1] << 8 | row[i + 2];
    }

    public static (int Width, int Height, int Colours) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        // 33 bytes are the 8 of the signature plus a whole IHDR chunk: 4 length, 4 type, 13 data,
        // 4 checksum.
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, bitDepth = 0, colourType = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bitDepth = data[8];
                colourType = data[9];
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Length, type and checksum take 12 bytes around the data: IHDR at 8 with 13 data
            // bytes leads to 33.
            pos += 12 + length;
        }
        // Only 8-bit RGB (2) and RGBA (6) pass, so below one byte is one channel. A missing IHDR
        // leaves zeros and is rejected here too.
        if (bitDepth != 8 || (colourType != 2 && colourType != 6))
            throw new InvalidDataException("unexpected pixel format");
        var channels = colourType == 6 ? 4 : 3;
        _channels = channels;
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        var pixels = raw.ToArray();
        var stride = width * channels;
        var previous = new byte[stride];
        var current = new byte[stride];
        var seen = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each row: at width 2 in RGB the stride is 6, so row 1 starts
            // at 7 and its pixels at 8.
            var offset = y * (stride + 1);
            var filter = pixels[offset];
            for (var x = 0; x < stride; x++)
            {
                // The bytes to the left, above and above left, already unfiltered; they count as 0
                // outside the image.
                int a = x >= channels ? current[x - channels] : 0;
                int b = previous[x];
                int c = x >= channels ? previous[x - channels] : 0;
                int value = pixels[offset + 1 + x];
                // The cast keeps the sum modulo 256, as PNG filters need: 200 + 100 becomes 44.
                current[x] = (byte)(filter switch
                {
                    1 => value + a,
                    2 => value + b,
                    3 => value + (a + b) / 2,
                    4 => value + Paeth(a, b, c),
                    _ => value,
                });
            }
            for (var x = 0; x < width && seen.Count < 16; x++)
            {
                var i = x * channels;
                seen.Add(current[i] << 16 | current[i + 1] << 8 | current[i + 2]);
            }
            // Cloned because the two buffers swap roles and are overwritten by later rows.
            Rows.Add((byte[])current.Clone());
            (previous, current) = (current, previous);
        }
        return (width, height, seen.Count);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances 8, 2, 6, and b is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
