using Timberline.Content;
using Timberline.Icons;

// Writes the game's icon, drawn by its own art code, as PNG files at every desktop size and as one Windows .ico:
//   dotnet run -c Release --project release/icons -- FOLDER
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: timberline-icons FOLDER");
    return 2;
}
string folder = args[0];
Directory.CreateDirectory(folder);
var pngs = new List<(int Size, byte[] Png)>();
foreach (int size in GameIcon.Sizes)
{
    var picture = GameIcon.Paint(size);
    byte[] png = PngFile.Encode(picture.Width, picture.Height, picture.Pixels);
    File.WriteAllBytes(Path.Combine(folder, $"timberline-{size}.png"), png);
    pngs.Add((size, png));
}
// Windows shows 16 to 256 px; larger entries are not allowed in an .ico.
File.WriteAllBytes(Path.Combine(folder, "timberline.ico"), IcoFile.Encode(pngs.Where(p => p.Size <= 256).ToList()));
Console.WriteLine($"icons: {pngs.Count} sizes and timberline.ico in {folder}");
return 0;
