using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Explosions;

/// <summary>
/// The explosion layer: detonations of explosive tiles (a diamond flood that chains through
/// other explosives), the delayed and timed bombs, and the white glow fading over blasted tiles.
/// </summary>
public sealed class ExplosionsEffects : MapLayer
{
    public const float DELAYED_BOMB_TIME = 0.09f;
    public const float GLOW_INTERVAL = 0.01f;
    /// <summary>A detonation taking fewer tiles than this sounds small.</summary>
    const int SMALL_BLAST_TILES = 20;
    const byte ARMED = 1;
    const byte TIMED = 2;

    /// <summary>Tiles taken by detonations this frame: a tile detonates at most once a frame.</summary>
    public readonly TileDictionary bombDict = new();
    /// <summary>The flood queue; <see cref="waveHead"/> is its first tile.</summary>
    public readonly List<WorldTile> nextWave = [];
    public readonly List<WorldTile> delayedBombs = [];
    public readonly List<WorldTile> timedBombs = [];
    public readonly List<WorldTile> tilesToRemove = [];
    public float interval = GLOW_INTERVAL;

    readonly List<WorldTile> bombsWalked = [];
    /// <summary>The tiles each detonation in progress took, by nesting depth: a blast may set off another inside it.</summary>
    readonly List<List<WorldTile>> takenByDepth = [];
    int depth;
    int waveHead;
    /// <summary>Per tile: whether a delayed bomb is armed there and whether a timed one runs.</summary>
    byte[] bombState = [];
    /// <summary>Per tile: the detonation that last took it, so a flood lists each of its tiles once.</summary>
    int[] takenBy = [];
    int detonation;
    TileType tntTimed = null!;

    public ExplosionsEffects() : base("Explosions Layer Effect", 45)
    {
        autoDisable = true;
        tileDictionary = new TileDictionary();
    }

    public override void create()
    {
        colors_amount = TileType.EXPLOSION_STAGES;
        colorValues = Color32.white;
        base.create();
        tntTimed = TileType.dict["tntTimed"];
    }

    public override void createTextureNew()
    {
        base.createTextureNew();
        if (bombState.Length == 0 || bombState.Length == MapBox.width * MapBox.height) return;
        dropBombs();
        bombState = [];
        takenBy = [];
    }

    /// <summary>
    /// Sizes the per-tile state to the world at the first bomb or glow: a world that never sees
    /// one keeps none (some 37 bytes a tile).
    /// </summary>
    void makeRoom()
    {
        int n = MapBox.width * MapBox.height;
        if (bombState.Length == n) return;
        bombState = new byte[n];
        takenBy = new int[n];
        bombDict.reserve(n);
        tileDictionary!.reserve(n);
        // A blast may light or take a large part of the world at once; the lists it walks never grow after the first.
        tilesToRemove.Capacity = Math.Max(tilesToRemove.Capacity, n);
        nextWave.Capacity = Math.Max(nextWave.Capacity, n);
    }

    public override void update(float elapsed)
    {
        checkAutoDisable();
        // Bombs and the frame's bookkeeping run whether or not any glow is showing.
        stepDelayedBombs();
        resetBombDict();
        if (sprRnd.enabled) UpdateDirty(elapsed);
        if (!world.isPaused()) stepTimedBombs(elapsed);
    }

    /// <summary>Detonates an explosive tile: a diamond of its range, renewed at every explosive it reaches.</summary>
    public void explodeBomb(WorldTile bomb)
    {
        if (bombDict.contains(bomb)) return;
        var type = bomb.Type;
        // Without a range the blast's falloff would divide nothing by nothing.
        if (!type.explodable || type.explodeRange <= 0) return;
        makeRoom();
        if (type.explodableDelayed)
        {
            activateDelayedBomb(bomb);
            return;
        }
        world.startShake();
        world.checkKillRange(bomb, type.explodeRange, "all", null);
        var taken = takenList();
        detonation++;
        flood(bomb, taken);
        world.explosions.startBlast();
        world.fallingPixels.reserve(DiscExplosion.PIXEL_POOL);
        play(taken.Count < SMALL_BLAST_TILES ? "explosion small" : "explosion medium", bomb);
        depth++;
        // A blast that set this one off keeps its name: a nuke's crater is the nuke's.
        var disc = world.discExplosion;
        string outer = disc.cause;
        if (outer.Length == 0) disc.cause = type.name;
        for (int i = 0; i < taken.Count; i++)
        {
            var x = taken[i];
            world.explodeTile(x, (x.explosionPower - x.explosionWave) * 10f, x.explosionPower * 10f, bomb, null);
        }
        disc.cause = outer;
        depth--;
    }

    List<WorldTile> takenList()
    {
        if (takenByDepth.Count == depth) takenByDepth.Add([]);
        var list = takenByDepth[depth];
        list.Clear();
        return list;
    }

    void flood(WorldTile bomb, List<WorldTile> taken)
    {
        nextWave.Clear();
        waveHead = 0;
        nextWave.Add(bomb);
        while (waveHead < nextWave.Count)
        {
            var t = nextWave[waveHead++];
            take(t, taken);
            var type = t.Type;
            if (type.explodable && !type.explodableDelayed)
            {
                t.explosionWave = type.explodeRange;
                t.explosionPower = type.explodeRange;
            }
            if (t.explosionWave <= 0) continue;
            var neighbours = t.neighbours;
            for (int i = 0; i < neighbours.Count; i++)
            {
                var n = neighbours[i];
                if (n.explosionWave >= 1 && bombDict.contains(n)) continue;
                take(n, taken);
                n.explosionWave = t.explosionWave - 1;
                n.explosionPower = t.explosionPower;
                nextWave.Add(n);
            }
        }
        nextWave.Clear();
        waveHead = 0;
    }

    void take(WorldTile t, List<WorldTile> taken)
    {
        bombDict.add(t);
        int id = t.index;
        if (takenBy[id] == detonation) return;
        takenBy[id] = detonation;
        taken.Add(t);
    }

    /// <summary>Arms a delayed bomb; one that is armed already keeps its countdown.</summary>
    public void activateDelayedBomb(WorldTile tile)
    {
        makeRoom();
        ref byte state = ref bombState[tile.index];
        if ((state & ARMED) != 0) return;
        state |= ARMED;
        tile.timerBomb = DELAYED_BOMB_TIME;
        delayedBombs.Add(tile);
    }

    /// <summary>Starts a timed bomb's countdown; one already running keeps it.</summary>
    public void addTimedTnt(WorldTile tile)
    {
        makeRoom();
        ref byte state = ref bombState[tile.index];
        if ((state & TIMED) != 0) return;
        state |= TIMED;
        tile.timerBomb = tile.Type.explodeTimer;
        timedBombs.Add(tile);
    }

    /// <summary>Delayed bombs count down also while the world is paused.</summary>
    void stepDelayedBombs()
    {
        if (delayedBombs.Count == 0) return;
        // Bombs armed by these blasts start counting next frame.
        bombsWalked.Clear();
        bombsWalked.AddRange(delayedBombs);
        delayedBombs.Clear();
        float elapsed = world.elapsed;
        for (int i = 0; i < bombsWalked.Count; i++)
        {
            var tile = bombsWalked[i];
            tile.timerBomb -= elapsed;
            if (tile.timerBomb > 0)
            {
                delayedBombs.Add(tile);
                continue;
            }
            tile.timerBomb = -100;
            // Still armed while its own blast runs: the disc reaching its centre must not arm it again.
            world.DrawCircle(tile, tntTimed.explodeRange, 0, "explosion", null, null, true);
            bombState[tile.index] &= unchecked((byte)~ARMED);
            world.startShake();
            play("explosion medium", tile);
        }
    }

    void stepTimedBombs(float elapsed)
    {
        if (timedBombs.Count == 0) return;
        bombsWalked.Clear();
        bombsWalked.AddRange(timedBombs);
        timedBombs.Clear();
        for (int i = 0; i < bombsWalked.Count; i++)
        {
            var tile = bombsWalked[i];
            if (tile.timerBomb > 0)
            {
                tile.timerBomb -= elapsed;
                timedBombs.Add(tile);
                continue;
            }
            bombState[tile.index] &= unchecked((byte)~TIMED);
            var type = tile.Type;
            if (!type.explodableTimed) continue;
            // Taken by its own blast: the disc reaching its centre must not set off a flood blast as well.
            bombDict.add(tile);
            world.DrawCircle(tile, type.explodeRange, 0, "explosion", null, null, true);
            world.startShake();
            play("explosion medium", tile);
        }
    }

    static void play(string sound, WorldTile tile) => Sfx.play(sound, false, tile.x + 0.5f, tile.y + 0.5f);

    void resetBombDict()
    {
        if (bombDict.Count() == 0) return;
        foreach (var tile in bombDict) tile.explosionWave = 0;
        bombDict.clear();
    }

    /// <summary>The glow fades one flickering stage per interval.</summary>
    public override void UpdateDirty(float elapsed)
    {
        if (timer > 0)
        {
            timer -= elapsed;
            return;
        }
        timer = interval;
        var set = tileDictionary!;
        if (set.Count() == 0) return;
        tilesToRemove.Clear();
        foreach (var tile in set)
        {
            int stage = tile.explosionFxStage;
            if (stage <= 0)
            {
                pixels[tile.index] = Color32.clear;
                tilesToRemove.Add(tile);
                continue;
            }
            pixels[tile.index] = Toolbox.randomBool() ? Color32.clear : colors[stage - 1];
            tile.explosionFxStage = stage - 1;
            if (stage <= 1)
            {
                tile.explosionFxStage = 0;
                tilesToRemove.Add(tile);
            }
        }
        for (int i = 0; i < tilesToRemove.Count; i++) set.remove(tilesToRemove[i]);
        updatePixels();
    }

    /// <summary>Starts a tile's glow, brighter nearer the centre; a dimmer glow never replaces a brighter one.</summary>
    public void setDirty(WorldTile tile, float dist, float radius)
    {
        int stage = (int)((1f - dist / radius) * TileType.EXPLOSION_STAGES);
        if (stage == 0 || stage < tile.explosionFxStage) return;
        makeRoom();
        tileDictionary!.add(tile);
        tile.explosionFxStage = stage;
    }

    /// <summary>Forgets every bomb and glow, so nothing armed in one world goes off in the next.</summary>
    public override void clear()
    {
        dropBombs();
        foreach (var tile in tileDictionary!) tile.explosionFxStage = 0;
        tileDictionary.clear();
        base.clear();
    }

    void dropBombs()
    {
        foreach (var t in delayedBombs) t.timerBomb = -1;
        foreach (var t in timedBombs) t.timerBomb = -1;
        delayedBombs.Clear();
        timedBombs.Clear();
        resetBombDict();
        nextWave.Clear();
        waveHead = 0;
        Array.Clear(bombState);
    }
}
