/*
 * Computes generations of the two-species life rule with plain collections, as a reference for the
 * real layer. The living list fixes the order of examination, alive answers membership for the
 * previous generation, and species is updated while a generation is still running. Results
 * therefore depend on the order in which tiles were added, and a caller must mirror each add and
 * remove in the same sequence.
 */
using Demiurge.Core;
using Demiurge.Simulation;

namespace Demiurge.Tests.Simulation;

/// <summary>The rule written out plainly over tile objects, to hold the layer's generations against.</summary>
sealed class ConwayRule
{
    public List<WorldTile> living = [];
    readonly HashSet<WorldTile> alive = [];
    readonly Dictionary<WorldTile, ConwayType> species = [];

    public ConwayType speciesOf(WorldTile t) => species.GetValueOrDefault(t, ConwayType.None);

    public void add(WorldTile t, ConwayType type)
    {
        if (alive.Add(t)) living.Add(t);
        species[t] = type;
    }

    public void remove(WorldTile t)
    {
        if (alive.Remove(t)) living.Remove(t);
        species.Remove(t);
    }

    /// <summary>
    /// Examines each living cell and then its neighbours, as nothing else can have a living
    /// neighbour. alive keeps the old generation until the end, so neighbour counts don't depend on
    /// the order, though species votes do.
    /// </summary>
    public void generation()
    {
        var next = new List<WorldTile>();
        var examined = new HashSet<WorldTile>();
        foreach (var c in living)
        {
            examine(c, next, examined);
            foreach (var n in c.neighboursAll) examine(n, next, examined);
        }
        living = next;
        alive.Clear();
        alive.UnionWith(next);
        foreach (var t in species.Keys.Where(t => !alive.Contains(t)).ToList()) species.Remove(t);
    }

    void examine(WorldTile t, List<WorldTile> next, HashSet<WorldTile> examined)
    {
        if (!examined.Add(t)) return;
        int eaters = speciesOf(t) == ConwayType.Eater ? 1 : 0, creators = speciesOf(t) == ConwayType.Creator ? 1 : 0, count = 0;
        bool isAlive = alive.Contains(t);
        foreach (var n in t.neighboursAll)
        {
            bool counted = alive.Contains(n);
            if (counted) count++;
            // A dead tile also takes votes from neighbours that aren't counted as alive, which
            // matters when one was born earlier in this pass. With one eater and two creators as
            // parents plus such a newborn eater, the vote is 2 to 2 and the tie goes to Eater.
            if (counted || !isAlive)
            {
                if (speciesOf(n) == ConwayType.Eater) eaters++;
                if (speciesOf(n) == ConwayType.Creator) creators++;
            }
            // A fourth living neighbour settles death by crowding, so the rest needn't be looked
            // at.
            if (isAlive && count == 4)
            {
                species.Remove(t);
                return;
            }
        }
        if (isAlive ? count < 2 : count != 3)
        {
            if (isAlive) species.Remove(t);
            return;
        }
        // Survivors keep their species. If no neighbour has one left to vote with, the newborn
        // stays None.
        if (speciesOf(t) == ConwayType.None && eaters + creators > 0)
            species[t] = eaters >= creators ? ConwayType.Eater : ConwayType.Creator;
        next.Add(t);
    }
}
