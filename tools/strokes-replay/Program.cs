using System.Globalization;
using Demiurge.Tools;

// Writes the replay of a long session of random strokes (see StrokeSession) to standard output.
int seed = 7, minutes = 10;
bool life = true;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--minutes" when i + 1 < args.Length: minutes = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--no-life": life = false; break;
        default:
            Console.Error.WriteLine("usage: Demiurge.StrokesReplay [--seed N] [--minutes N] [--no-life]");
            return 2;
    }
}
StrokeSession.write(Console.Out, seed, minutes * 60 * 60, life);
return 0;
