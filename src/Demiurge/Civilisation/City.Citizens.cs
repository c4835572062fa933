/*
 * Keeps the citizens list and each actor's city reference in step: addNewCitizen and removeCitizen
 * change both and set cityStatusDirty, which makes checkNomads call updateStatus before it reads
 * population or free homes. makeNewCitizen spends stored food on an actor spawned at a finished
 * home and enrols it through addNewCitizen. checkNomads decides when sendNomad takes a random
 * citizen out, to join another city or start a build_city job.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;
using Demiurge.History;

namespace Demiurge.Civilisation;

/// <summary>A city's people: taking citizens in and losing them, raising new ones from its stock, and sending nomads off to found cities of their own.</summary>
public sealed partial class City
{
    public void addNewCitizen(Actor pActor)
    {
        // Without this return a repeated call would list the same actor twice.
        if (pActor.city == this) return;
        pActor.city?.removeCitizen(pActor, false);
        pActor.city = this;
        citizens.Add(pActor);
        cityStatusDirty = true;
        if (citizens.Count >= MEGAPOLIS && race.raceID == RaceID.Human) world.counters.unlock("achievementMegapolis");
    }

    public void removeCitizen(Actor pActor, bool pKilled)
    {
        // An actor that already points to another city keeps that reference.
        if (pActor.city == this) pActor.city = null;
        if (!citizens.Remove(pActor)) return;
        cityStatusDirty = true;
        if (pKilled) data.killed++;
    }

    public Actor? getRandomParent() => citizens.Count == 0 ? null : citizens.GetRandom();

    void makeNewCitizen()
    {
        if (storage.food < CITIZEN_FOOD_COST || status.homesFree <= 0) return;
        Building? home = null;
        foreach (var b in buildings)
        {
            if (b.underConstruction || b.template.housing <= 0) continue;
            home = b;
            break;
        }
        if (home == null) return;
        // Drawn before the newcomer joins, so it cannot be its own parent; null when the city has
        // no citizens.
        var parent = getRandomParent();
        var actor = world.spawnNewCreature("unit", home.mainTile, "", 0f, race.name);
        if (actor == null) return;
        // Paid once the citizen is there: a spawn that fails costs nothing.
        storage.food -= CITIZEN_FOOD_COST;
        addNewCitizen(actor);
        if (parent != null)
        {
            actor.status.secondName = parent.status.secondName;
            parent.status.children++;
        }
        status.homesFree--;
        addProgress(1);
    }

    void checkNomads()
    {
        if (cityStatusDirty) updateStatus();
        if (status.homesFree > 0)
        {
            if (status.population >= 40) sendNomad();
            return;
        }
        if (status.population < 5) return;
        // A changed population is only recorded. With no free home, lastPopulationCheck 11 and
        // population 12, this call stores 12 and each later call at 12 adds a tick, until 20 sends
        // a nomad.
        if (status.population != lastPopulationCheck)
        {
            lastPopulationCheck = status.population;
            return;
        }
        samePopulationTicks++;
        if (samePopulationTicks >= 20) sendNomad();
    }

    void sendNomad()
    {
        samePopulationTicks = 0;
        if (citizens.Count == 0) return;
        var nomad = citizens.GetRandom();
        if (!nomad.status.alive) return;
        nomad.finishJob(JobStatus.Failed);
        var bag = nomad.inventory;
        // Carried goods are zeroed, not returned to storage.
        bag.wood = bag.stone = bag.iron = bag.gold = bag.food = 0;
        removeCitizen(nomad, false);
        var other = world.getEmptyCity(nomad.currentTile, race, this);
        if (other != null)
        {
            nomad.becomeCitizen(other);
            return;
        }
        timerNomads.setTime(NOMADS_WAIT);
        nomad.setJob("build_city");
    }
}
