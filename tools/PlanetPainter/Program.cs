/*
 * Paints the battle palettes and then the home palette into memory, and only afterwards writes one
 * PNG per picture and, if asked, a sheet in that same order.
 */
using OrbitalVolley.Engine.Imaging;
using OrbitalVolley.PlanetPainter;

// Paints every planet picture into the folder given; with --sheet FILE also writes all of them on one contact sheet.
const int BattleSize = 256;
const int HomeSize = 128;
const string Usage = "usage: PlanetPainter <out dir> [--sheet <contact sheet png>]";

// Two arguments are refused as well, because --sheet needs a file name after it.
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--sheet"))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var outDir = args[0];
Directory.CreateDirectory(outDir);
// ToList runs the lazy query once, so the loop and the sheet share pictures instead of painting
// them again.
var painted = Palettes.Battle.Select(p => (p.Name, Picture: PlanetArtist.Paint(p, BattleSize)))
    .Append((Palettes.Home.Name, Picture: PlanetArtist.Paint(Palettes.Home, HomeSize)))
    .ToList();
foreach (var (name, picture) in painted)
{
    var path = Path.Combine(outDir, $"planet_{name}.png");
    File.WriteAllBytes(path, PngCodec.Encode(picture));
    Console.WriteLine($"{path} {picture.Width}x{picture.Height}");
}
if (args.Length == 3)
{
    File.WriteAllBytes(args[2], PngCodec.Encode(ContactSheet.Compose([.. painted.Select(p => p.Picture)])));
    Console.WriteLine($"{args[2]} contact sheet");
}
return 0;
