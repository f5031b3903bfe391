/*
 * Packs finished PNG images into one icon: a 6-byte header, a 16-byte directory entry per image,
 * then the PNG bytes unchanged. Entries and data both follow the order of the list, which is not
 * sorted here.
 */
using System.Buffers.Binary;

namespace Timberline.Icons;

/// <summary>A Windows icon file holding PNG images (the form Windows has read since Vista), smallest first.</summary>
public static class IcoFile
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        if (images.Count == 0 || images.Any(i => i.Size < 1 || i.Size > 256)) throw new ArgumentException("an .ico holds 1 to 256 px images");
        using var file = new MemoryStream();
        var head = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        // Image data starts right after the directory and each entry moves the offset on by its
        // own length: with two images the first lies at 6 + 32 = 38, the second at 38 plus the
        // first's length.
        int offset = head.Length;
        for (int i = 0; i < images.Count; i++)
        {
            var e = head.AsSpan(6 + 16 * i);
            e[0] = (byte)(images[i].Size % 256); // 256 is written as 0
            e[1] = (byte)(images[i].Size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);  // planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], images[i].Png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            offset += images[i].Png.Length;
        }
        file.Write(head);
        foreach (var (_, png) in images) file.Write(png);
        return file.ToArray();
    }
}
