namespace Demiurge.Creatures;

/// <summary>
/// A creature's statistics. Field order is the saved key order; templates fill the values,
/// and units of one race share their race's record.
/// </summary>
public sealed class ActorStats
{
    public string name = "ACTOR_NAME";
    public ActorID actorID = ActorID.Actor;
    public string race = "animal";
    public ItemDrop dropItemOnDeath = ItemDrop.None;
    public int sight = 10;
    public int speed = 10;
    public float attackRate = 0.3f;
    public int attackDamage = 10;
    public float attackKnockback = 1f;
    public float knockbackReduction = 1f;
    public bool canBeKilledByStuff = true;
    public bool canBeKilledByDrawing = true;
    public bool ignoreTileSpeedMod;
    public bool ignoreFights;
    public bool canAttackBuildings = true;
    public bool ignoreJobs;
    public bool unit;
    public bool flying;
    public bool jumpAnimation;
    public bool dieOnGround;
    public bool dieInWater;
    public bool waterCreature;
    public bool swimToIsland = true;
    public bool procreate;
    public bool eatGrass;
    public bool carnivorous;
    public bool meatSource;
    public bool panicWhenAttacked;
    public bool canBeDamagedByFire = true;
    public bool canBeMoved = true;
    public bool canTurnIntoZombie;
    public bool updateZ = true;
    public string defaultJob = "";
    public string prefabName = "?";
    public string randomWeapons = "";
    public bool effectDamage = true;
    public bool specialAnimation;
    public bool flipAnimation = true;
    public bool specialDeadAnimation;
    public FloatPair tntSpawnRate;
    public FloatPair fireSpawnRate;

    /// <summary>A field-by-field copy: a spawned creature owns its record.</summary>
    public ActorStats copy() => (ActorStats)MemberwiseClone();
}
