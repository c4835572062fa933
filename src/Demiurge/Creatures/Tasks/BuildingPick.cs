using Demiurge.Core;
using Demiurge.Civilisation;

namespace Demiurge.Creatures.Tasks;

/// <summary>One building among the candidates, each offered with an even chance of replacing the pick.</summary>
struct BuildingPick
{
    public Building? found;
    int seen;

    public void offer(Building b)
    {
        if (Toolbox.randomInt(0, ++seen) == 0) found = b;
    }
}
