using OrbitalVolley.LookBook;

// Tools for looking at the game: a save that opens a chosen level, and the contact sheet of the archers.
return args switch
{
    ["save", var dataHome, .. var rest] => SaveMaker.Write(dataHome, rest),
    ["sheet", var png] => FigureSheet.Shoot(png),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        usage:
          LookBook save <data home> [--level N] [--units a,b,c,...]   a save that starts at level N (0-based) with those units per merge level
          LookBook sheet <out.png>                                    the nine hero, enemy and meta-board looks side by side
        """);
    return 1;
}
