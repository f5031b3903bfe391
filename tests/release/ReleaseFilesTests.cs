/*
 * Checks the desktop entry as text from the repository, and the PNG and ICO encoders by taking
 * their bytes apart at the offsets the formats lay down. The encoder tests build tiny images in
 * memory and read the fields by hand, so an error in an encoder is not hidden by a matching
 * reader. The ICO test takes its images from the PNG encoder, so a failure there can surface in
 * both.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Timberline.Icons;
using Timberline.Platform.Raylib;

namespace Timberline.Tests.Release;

/// <summary>What the release ships beside the game: the desktop entry, and the icon files its tool writes.</summary>
public class ReleaseFilesTests
{
    private static string RepoFile(params string[] parts)
    {
        // The climb starts at the folder of the test binaries and ends at the one holding the
        // solution file, so the tests must run from somewhere below the repository; elsewhere it
        // ends in an exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Timberline.slnx"))) dir = dir.Parent;
        return Path.Combine(new[] { dir.FullName }.Concat(parts).ToArray());
    }

    [Fact]
    public void The_desktop_entry_starts_the_game_as_a_game_and_names_the_class_the_window_carries()
    {
        var lines = File.ReadAllLines(RepoFile("release", "timberline.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Only the first equals sign splits a line, so a value may contain more of them.
        var keys = lines.Skip(1).Where(l => l.Contains('=')).Select(l => l.Split('=', 2)).ToList();
        // A repeated key is caught here, before ToDictionary would throw on it.
        Assert.Equal(keys.Count, keys.Select(k => k[0]).Distinct().Count());
        var entry = keys.ToDictionary(k => k[0], k => k[1]);

        // The entry is compared with the constant in the window code, so renaming the class in one
        // place only fails here.
        Assert.Equal(RaylibWindow.WindowClass, entry["StartupWMClass"]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("timberline", entry["Exec"]);
        Assert.Equal("timberline", entry["Icon"]);
        Assert.Equal("false", entry["Terminal"]);
        var categories = entry["Categories"].Split(';', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("Game", categories);
        Assert.True(entry["Categories"].EndsWith(';'), "a list in a desktop entry ends with a semicolon");
    }

    [Fact]
    public void A_png_holds_the_pixels_row_by_row_in_checked_chunks()
    {
        // Six pixels of four bytes, three to a row. Colours and alphas differ, so swapped channels
        // or rows would show.
        byte[] rgba = { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120 };
        byte[] png = PngFile.Encode(3, 2, rgba);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // After the 8-byte signature and the chunk's length and type, the width is at 16 and the
        // height at 20, followed by bit depth 8 and colour type 6, which is RGBA.
        Assert.Equal((3, 2, (byte)8, (byte)6), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), png[24], png[25]));
        // Every PNG ends with the same IEND chunk, its checksum included: a wrong checksum table shows here.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);

        // The IHDR chunk takes 25 bytes: 4 for length, 4 for type, 13 of data and 4 of checksum.
        // The next chunk therefore starts at 33.
        int idat = 8 + 25;
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(idat));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, idat + 4, 4));
        using var z = new ZLibStream(new MemoryStream(png, idat + 8, length), CompressionMode.Decompress);
        var rows = new MemoryStream();
        z.CopyTo(rows);
        // Each row of 12 bytes is preceded by its filter type, 0 for unfiltered, so 24 pixel bytes
        // unpack to 26.
        Assert.Equal(new byte[] { 0 }.Concat(rgba[..12]).Concat(new byte[] { 0 }).Concat(rgba[12..]), rows.ToArray());
    }

    [Fact]
    public void An_ico_lists_each_png_with_its_size_and_place_and_writes_256_as_0()
    {
        // The stated sizes differ from the real ones of the PNGs, so the directory must take them
        // from the list. The two PNGs differ too, which would expose swapped entries.
        var images = new List<(int, byte[])> { (16, PngFile.Encode(1, 1, new byte[4])), (256, PngFile.Encode(2, 1, new byte[8])) };
        byte[] ico = IcoFile.Encode(images);

        Assert.Equal((0, 1, 2), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)),
            BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (int i = 0; i < images.Count; i++)
        {
            // The header takes 6 bytes and each entry 16, so the second entry starts at 22.
            var e = ico.AsSpan(6 + 16 * i);
            // The size field is a single byte: 16 stays 16, and 256 wraps to 0, which the format
            // reads as 256.
            Assert.Equal(images[i].Item1 % 256, e[0]);
            int size = BinaryPrimitives.ReadInt32LittleEndian(e[8..]), at = BinaryPrimitives.ReadInt32LittleEndian(e[12..]);
            Assert.Equal(images[i].Item2, ico[at..(at + size)]);
        }
        // A size of 512 does not fit that byte, so the encoder must refuse it and not write a
        // wrapped value.
        Assert.Throws<ArgumentException>(() => IcoFile.Encode(new List<(int, byte[])> { (512, Array.Empty<byte>()) }));
    }
}
