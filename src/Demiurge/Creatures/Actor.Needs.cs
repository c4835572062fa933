/*
 * Runs a living creature's timers once per unpaused frame, before the timer_action wait, so hunger
 * and rest go on while it stands waiting. updateTimers is the way in: where a timer's update
 * returns true, the matching step is carried out. The attack and rest timers are only run down
 * here; the behaviour step reads them to allow blows and breeding.
 */
using Demiurge.Core;
using Demiurge.Powers;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures;

/// <summary>The third step of the frame: the creature's timers — hunger, rest, growth, forgotten enemies, its sound and what its race spreads around it.</summary>
public sealed partial class Actor
{
    void updateTimers(float elapsed)
    {
        if (hasNeeds)
        {
            if (hungerTimer.update(elapsed)) hungerStep();
            attackTimer.update(elapsed);
            sexyTimeRest.update(elapsed);
            // The growth step does nothing once grown.
            if (actorSize != targetScale && growTimer.update(elapsed)) updateGrowth();
        }
        if (actorsToIgnore != null)
        {
            // enemyCheckTimeout is counted down here only while the ignore list exists. Code that
            // starts it needs that list, or findEnemyTarget keeps returning false.
            if (targetsToIgnoreTimer.update(elapsed)) actorsToIgnore.Clear();
            enemyCheckTimeout.update(elapsed);
        }
        // Only sheep and wolves make the two-second sound.
        if ((stats.actorID is ActorID.Sheep or ActorID.Wolf) && timerSound.update(elapsed)) playSound();
        if (race.raceID == RaceID.Bandit)
        {
            if (timerSpawnFire.update(elapsed)) spawnFire();
            if (timerSpawnTNT.update(elapsed)) spawnTnt();
        }
        if ((race.raceID is RaceID.Demon or RaceID.ColdOne) && specialTimer.update(elapsed)) specialStep();
    }

    void hungerStep()
    {
        // Hunger rises by one every two seconds and stops at 100, so a creature starting from 0
        // gets there in 200 seconds.
        if (status.hunger >= 99) status.hunger = 100;
        else status.hunger++;
    }

    void playSound()
    {
        if (stats.actorID == ActorID.Sheep) Sfx.play("sheep", false, currentPosition.X, currentPosition.Y);
        else if (stats.actorID == ActorID.Wolf) Sfx.play("wolf", false, currentPosition.X, currentPosition.Y);
    }

    void spawnFire()
    {
        if (currentTile != null) world.fallingPixels.spawnBurstPixel(currentTile, "fire", Toolbox.randomFloat(0.05f, 0.4f), Toolbox.randomFloat(0.1f, 1f));
        // A fresh random interval after each burst keeps the rhythm uneven; it is drawn even when
        // there was no tile to burst from.
        timerSpawnFire.setInterval(Toolbox.randomFloat(stats.fireSpawnRate.x, stats.fireSpawnRate.y));
    }

    void spawnTnt()
    {
        if (currentTile != null) world.fallingPixels.spawnBurstPixel(currentTile, "tnt", Toolbox.randomFloat(0.2f, 0.5f), Toolbox.randomFloat(0.5f, 1f));
        timerSpawnTNT.setInterval(Toolbox.randomFloat(stats.tntSpawnRate.x, stats.tntSpawnRate.y));
    }

    /// <summary>Demons heat and ignite the ground around them; cold ones chill it.</summary>
    void specialStep()
    {
        var tile = currentTile;
        if (tile == null) return;
        if (race.raceID == RaceID.Demon)
        {
            world.DrawCircle(tile, 5, 100, "temperature", null, GodPower.get("temperaturePlus"), false);
            if (!tile.Type.water) tile.setFire(true);
            foreach (var n in tile.neighbours)
            {
                n.setFire();
                if (!n.Type.water) n.setBurned(-1);
            }
        }
        else if (race.raceID == RaceID.ColdOne)
            world.DrawCircle(tile, 4, -100, "temperature", null, GodPower.get("temperatureMinus"), false);
    }
}
