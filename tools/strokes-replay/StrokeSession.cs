using System.Globalization;
using Demiurge.Powers;

namespace Demiurge.Tools;

/// <summary>
/// A replay of random strokes of every offered power, at random sizes, places and lengths, with
/// pauses between them, on a custom 7 × 7 world: a long session of play for watching memory.
/// The same seed writes the same replay. Shared by the tool and the benchmark runner.
/// </summary>
static class StrokeSession
{
    const int SIDE = 350;

    public static void write(TextWriter o, int pSeed, int pFrames, bool pLife)
    {
        PowerCatalogue.init();
        var offered = new List<GodPower>();
        PowerCatalogue.getOffered(offered);
        // Without life: no power that drops creatures.
        if (!pLife) offered.RemoveAll(p => p.actorTemplate.Length > 0);

        var rnd = new Random(pSeed);
        o.WriteLine("demiurge-replay 1");
        o.WriteLine(FormattableString.Invariant($"seed {pSeed}"));
        o.WriteLine("world custom 7x7");
        int frame = 120;
        while (frame < pFrames - 200)
        {
            var power = offered[rnd.Next(offered.Count)];
            int size = rnd.Next(0, 5), x = rnd.Next(SIDE), y = rnd.Next(SIDE), length = rnd.Next(1, 91);
            o.WriteLine(FormattableString.Invariant($"{frame} held 1"));
            for (int step = 0; step < length; step++, frame++)
            {
                x = Math.Clamp(x + rnd.Next(-2, 3), 0, SIDE - 1);
                y = Math.Clamp(y + rnd.Next(-2, 3), 0, SIDE - 1);
                o.WriteLine(FormattableString.Invariant($"{frame} use {power.id} {x} {y} {size}"));
            }
            o.WriteLine(FormattableString.Invariant($"{frame} up"));
            o.WriteLine(FormattableString.Invariant($"{frame} forget"));
            o.WriteLine(FormattableString.Invariant($"{frame} held 0"));
            frame += rnd.Next(1, 181);
        }
    }
}
