using System.Globalization;
using OrbitalVolley.Engine.Imaging;
using OrbitalVolley.IconPainter;

// Paints the game's icon into the file given, at the size given (256 when none is).
const int DefaultSize = 256;
const string Usage = "usage: IconPainter <out png> [size]";

if (args.Length is not (1 or 2) || (args.Length == 2 && (!int.TryParse(args[1], out var asked) || asked is < 16 or > 1024)))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var size = args.Length == 2 ? int.Parse(args[1], CultureInfo.InvariantCulture) : DefaultSize;
var path = args[0];
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
File.WriteAllBytes(path, PngCodec.Encode(IconArtist.Paint(size)));
Console.WriteLine($"{path} {size}x{size}");
return 0;
