namespace Demiurge.Core;

/// <summary>
/// How blasts, brushes and terraforming reach the building standing on a tile. The world holds
/// one; until buildings exist it holds <see cref="none"/>, where no tile carries a building.
/// </summary>
public interface IBuildingHits
{
    /// <summary>A world without buildings.</summary>
    public static readonly IBuildingHits none = new NoBuildings();

    /// <summary>A building stands on the tile, alive or already falling apart.</summary>
    bool has(WorldTile tile);

    /// <summary>The building on the tile is still alive.</summary>
    bool hasLiving(WorldTile tile);

    /// <summary>The building on the tile goes when its tile turns to water.</summary>
    bool destroyedByWater(WorldTile tile);

    /// <summary>The building on the tile is alive and does not give way to acid: it shields its tile.</summary>
    bool shieldsFromAcid(WorldTile tile);

    /// <summary>The building on the tile is alive and withstands lava: it keeps lava from reshaping its tile.</summary>
    bool shieldsFromLava(WorldTile tile);

    /// <summary>Lava burns the building on the tile: <paramref name="damage"/> while it has health left, else <paramref name="wreckDamage"/>.</summary>
    void hitByLava(WorldTile tile, int damage, int wreckDamage);

    /// <summary>Damages the building on the tile; its own rules decide whether it can be hit.</summary>
    void hit(WorldTile tile, int damage);

    /// <summary>A hit with its cause (a power id, "fire", "war"), which the chronicle names should it end a city.</summary>
    void hit(WorldTile tile, int damage, string cause) => hit(tile, damage);

    /// <summary>Destroys the building on the tile, leaving its ruin unless <paramref name="remove"/>.</summary>
    void destroy(WorldTile tile, bool remove);

    /// <summary>A destruction with its cause, as for <see cref="hit(WorldTile, int, string)"/>.</summary>
    void destroy(WorldTile tile, bool remove, string cause) => destroy(tile, remove);

    /// <summary>Takes the building off the tile, showing it destroyed when <paramref name="showDestroyed"/>.</summary>
    void remove(WorldTile tile, bool showDestroyed);

    sealed class NoBuildings : IBuildingHits
    {
        public bool has(WorldTile tile) => false;

        public bool hasLiving(WorldTile tile) => false;

        public bool destroyedByWater(WorldTile tile) => false;

        public bool shieldsFromAcid(WorldTile tile) => false;

        public bool shieldsFromLava(WorldTile tile) => false;

        public void hitByLava(WorldTile tile, int damage, int wreckDamage) { }

        public void hit(WorldTile tile, int damage) { }

        public void destroy(WorldTile tile, bool remove) { }

        public void remove(WorldTile tile, bool showDestroyed) { }
    }
}
