/*
 * Checks how pictures are stored in a folder and decoded from bytes. Bmp builds small valid images
 * in memory, which the tests write, read back, decode or damage. PictureFolder is tested for its
 * file names and its size limit, StbImageDecoder for its pixels and for returning null on bad
 * input.
 */
namespace Saltreign.Platform.Tests;

public class PictureCacheTests
{
    /// <summary>An uncompressed 24-bit BMP of <paramref name="side"/> x <paramref name="side"/> pixels, all one colour.</summary>
    internal static byte[] Bmp(int side, byte r = 200, byte g = 40, byte b = 10)
    {
        // BMP rows are padded to a multiple of four bytes: 3 pixels take 9 bytes and fill 12,
        // while 8 pixels take 24 and need no padding.
        int row = (side * 3 + 3) / 4 * 4;
        // 54 is the 14-byte file header plus the 40-byte info header, so pixels start there. Side
        // 8 gives 54 + 192 = 246 bytes, enough to pass the folder's 100-byte limit.
        int size = 54 + row * side;
        var bytes = new byte[size];
        bytes[0] = (byte)'B';
        bytes[1] = (byte)'M';
        BitConverter.TryWriteBytes(bytes.AsSpan(2), size);
        BitConverter.TryWriteBytes(bytes.AsSpan(10), 54);
        BitConverter.TryWriteBytes(bytes.AsSpan(14), 40);
        BitConverter.TryWriteBytes(bytes.AsSpan(18), side);
        BitConverter.TryWriteBytes(bytes.AsSpan(22), side);
        BitConverter.TryWriteBytes(bytes.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(bytes.AsSpan(28), (short)24);
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                // BMP stores blue first. Rows normally run from the bottom up, which makes no
                // difference in a picture of one colour.
                int at = 54 + y * row + x * 3;
                (bytes[at], bytes[at + 1], bytes[at + 2]) = (b, g, r);
            }
        }
        return bytes;
    }

    [Theory]
    [InlineData("100031")]
    [InlineData("../../etc/x")]
    [InlineData("/abs")]
    [InlineData("a\0b")]
    [InlineData("C:\\windows\\x")]
    [InlineData("")]
    public void Every_user_id_names_one_hashed_file_directly_in_the_folder(string uid)
    {
        using var dir = new TempDir();
        var folder = new PictureFolder(dir.File("pictures"));
        // The second id is over 300 characters long, more than common file systems accept as a
        // name, so it works only because the name is a hash of fixed length.
        foreach (var id in new[] { uid, uid + new string('x', 300) })
        {
            var path = folder.PathOf(id);
            // Ids with "..", a leading slash or a drive must not lead out of the folder.
            Assert.Equal(folder.Folder, Path.GetDirectoryName(path));
            Assert.Matches("^[0-9a-f]{64}$", Path.GetFileName(path));
            Assert.True(folder.Write(id, Bmp(8)));
            Assert.Equal(Bmp(8), folder.Read(id));
        }
        Assert.NotEqual(folder.PathOf(uid), folder.PathOf(uid + "1"));
        // Nothing but the two pictures was written anywhere in the temporary folder.
        Assert.Equal(2, Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories).Length);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void A_file_of_100_bytes_or_less_counts_as_missing(int size, bool present)
    {
        using var dir = new TempDir();
        var folder = new PictureFolder(dir.Path);
        // Written past PictureFolder.Write, so the limit is tested in Read itself.
        File.WriteAllBytes(folder.PathOf("7"), new byte[size]);
        Assert.Equal(present, folder.Read("7") != null);
        folder.Remove("7");
        Assert.Null(folder.Read("7"));
        // A folder that does not exist reads as a missing picture and does not throw.
        Assert.Null(new PictureFolder(dir.File("never-made")).Read("7"));
    }

    [Fact]
    public void The_decoder_reads_an_image_and_refuses_what_is_none_or_too_large()
    {
        var decoder = new StbImageDecoder();
        var picture = decoder.Decode(Bmp(8))!;
        Assert.Equal((8, 8), (picture.Width, picture.Height));
        // The file's blue-green-red order comes back as red, green, blue, with an opaque alpha
        // added.
        Assert.Equal(new byte[] { 200, 40, 10, 255 }, picture.Rgba[..4]);

        var huge = Bmp(8);
        // Offset 18 holds the width. Only the header claims the excess size; the data stays at 246
        // bytes.
        BitConverter.TryWriteBytes(huge.AsSpan(18), StbImageDecoder.MaxSide + 1);
        var html = "<html><body>not found</body></html>"u8.ToArray();
        foreach (var bytes in new[] { [], html, huge, new byte[4096] })
        {
            Assert.True(decoder.Decode(bytes) == null, $"{bytes.Length} bytes decoded");
        }
    }
}
