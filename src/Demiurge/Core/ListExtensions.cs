/*
 * Random picks and in-place shuffles for lists, all drawing from one tick-seeded generator.
 */
using Demiurge.Engine;

namespace Demiurge.Core;

public static class ListExtensions
{
    public static readonly RandomSource rnd = new(Environment.TickCount);

    public static T GetRandom<T>(this List<T> list) => list[rnd.Range(0, list.Count)];

    public static void Shuffle<T>(this List<T> list)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            // Drawing from i upward leaves the places before i settled.
            int j = rnd.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
