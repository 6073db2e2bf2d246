using System.Globalization;
using OrbitalVolley.LookBook;

// Tools for looking at the game: a save that opens a chosen level, and the contact sheet of the archers.
return args switch
{
    ["save", var dataHome, .. var rest] => SaveMaker.Write(dataHome, rest),
    ["sheet", var png] => FigureSheet.Shoot(png),
    ["blast", var folder, var level] => BlastShots.Shoot(folder, int.Parse(level, CultureInfo.InvariantCulture) - 1),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        usage:
          LookBook save <data home> [--level N] [--units a,b,c,...]   a save that starts at level N (0-based) with those units per merge level
          LookBook sheet <out.png>                                    the nine hero, enemy and meta-board looks side by side
          LookBook blast <out folder> <level, from 1>                 frames of an arrow's blast and a bomb's, in a level with bombs
        """);
    return 1;
}
