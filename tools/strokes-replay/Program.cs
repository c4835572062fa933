using System.Globalization;
using Demiurge.Powers;

// Writes a replay of random strokes of every offered power, at random sizes, places and
// lengths, with pauses between them, on a custom 7 × 7 world: a long session of play for
// watching the desktop's memory. The same seed writes the same replay.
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

PowerCatalogue.init();
var offered = new List<GodPower>();
PowerCatalogue.getOffered(offered);
// Without life: no power that drops creatures.
if (!life) offered.RemoveAll(p => p.actorTemplate.Length > 0);

const int SIDE = 350;
int frames = minutes * 60 * 60;
var rnd = new Random(seed);
var o = Console.Out;
o.WriteLine("demiurge-replay 1");
o.WriteLine($"seed {seed}");
o.WriteLine("world custom 7x7");
int frame = 120;
while (frame < frames - 200)
{
    var power = offered[rnd.Next(offered.Count)];
    int size = rnd.Next(0, 5), x = rnd.Next(SIDE), y = rnd.Next(SIDE), length = rnd.Next(1, 91);
    o.WriteLine($"{frame} held 1");
    for (int step = 0; step < length; step++, frame++)
    {
        x = Math.Clamp(x + rnd.Next(-2, 3), 0, SIDE - 1);
        y = Math.Clamp(y + rnd.Next(-2, 3), 0, SIDE - 1);
        o.WriteLine($"{frame} use {power.id} {x} {y} {size}");
    }
    o.WriteLine($"{frame} up");
    o.WriteLine($"{frame} forget");
    o.WriteLine($"{frame} held 0");
    frame += rnd.Next(1, 181);
}
return 0;
