using Blotwork.Game.Content;
using Blotwork.Icons;

// Renders the game's icon for the published builds:
//   OUT/hicolor/NxN/apps/blotwork-shapes.png   the freedesktop icon theme's sizes
//   OUT/blotwork-shapes.ico                    for the Windows executable
//   OUT/blotwork-shapes.icns                   for the macOS application bundle
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Blotwork.Icons OUTPUT-FOLDER");
    return 2;
}
const string Name = "blotwork-shapes";
var output = args[0];
var pngs = new Dictionary<int, byte[]>();
foreach (int size in (int[])[16, 32, 48, 64, 128, 256, 512])
{
    pngs[size] = PngEncoder.Encode(AppIcon.Draw(size));
    var folder = Path.Combine(output, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    File.WriteAllBytes(Path.Combine(folder, Name + ".png"), pngs[size]);
}
// Windows takes up to 256 px; 512 is for Retina screens on macOS.
File.WriteAllBytes(Path.Combine(output, Name + ".ico"), IconContainers.Ico(pngs.Where(p => p.Key <= 256)));
File.WriteAllBytes(Path.Combine(output, Name + ".icns"), IconContainers.Icns(pngs));
return 0;
