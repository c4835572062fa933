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
    /// <summary>Per tile: the flood's distance left and the strength of the blast that reached it.</summary>
    int[] wave = [];
    int[] power = [];
    /// <summary>Per tile: the glow's stage, 0 for none.</summary>
    byte[] fxStage = [];
    /// <summary>Per tile: a bomb's countdown, -1 where none runs.</summary>
    float[] bombTimer = [];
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
        wave = [];
        power = [];
        fxStage = [];
        bombTimer = [];
    }

    /// <summary>
    /// Sizes the per-tile state to the world at the first bomb or glow: a world that never sees
    /// one keeps none (some 50 bytes a tile).
    /// </summary>
    void makeRoom()
    {
        int n = MapBox.width * MapBox.height;
        if (bombState.Length == n) return;
        bombState = new byte[n];
        takenBy = new int[n];
        wave = new int[n];
        power = new int[n];
        fxStage = new byte[n];
        bombTimer = new float[n];
        Array.Fill(bombTimer, -1f);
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
            int id = x.index;
            world.explodeTile(x, (power[id] - wave[id]) * 10f, power[id] * 10f, bomb, null);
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
            int id = t.index;
            take(t, taken);
            var type = t.Type;
            if (type.explodable && !type.explodableDelayed)
            {
                wave[id] = type.explodeRange;
                power[id] = type.explodeRange;
            }
            if (wave[id] <= 0) continue;
            var neighbours = t.neighbours;
            for (int i = 0; i < neighbours.Count; i++)
            {
                var n = neighbours[i];
                int nid = n.index;
                if (wave[nid] >= 1 && bombDict.contains(n)) continue;
                take(n, taken);
                wave[nid] = wave[id] - 1;
                power[nid] = power[id];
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
        bombTimer[tile.index] = DELAYED_BOMB_TIME;
        delayedBombs.Add(tile);
    }

    /// <summary>Starts a timed bomb's countdown; one already running keeps it.</summary>
    public void addTimedTnt(WorldTile tile)
    {
        makeRoom();
        ref byte state = ref bombState[tile.index];
        if ((state & TIMED) != 0) return;
        state |= TIMED;
        bombTimer[tile.index] = tile.Type.explodeTimer;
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
            ref float timer = ref bombTimer[tile.index];
            timer -= elapsed;
            if (timer > 0)
            {
                delayedBombs.Add(tile);
                continue;
            }
            timer = -100;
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
            ref float timer = ref bombTimer[tile.index];
            if (timer > 0)
            {
                timer -= elapsed;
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
        foreach (var tile in bombDict) wave[tile.index] = 0;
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
            int id = tile.index;
            int stage = fxStage[id];
            if (stage <= 0)
            {
                pixels[id] = Color32.clear;
                tilesToRemove.Add(tile);
                continue;
            }
            pixels[id] = Toolbox.randomBool() ? Color32.clear : colors[stage - 1];
            fxStage[id] = (byte)(stage - 1);
            if (stage <= 1) tilesToRemove.Add(tile);
        }
        for (int i = 0; i < tilesToRemove.Count; i++) set.remove(tilesToRemove[i]);
        updatePixels();
    }

    /// <summary>Starts a tile's glow, brighter nearer the centre; a dimmer glow never replaces a brighter one.</summary>
    public void setDirty(WorldTile tile, float dist, float radius)
    {
        int stage = (int)((1f - dist / radius) * TileType.EXPLOSION_STAGES);
        if (stage == 0 || stage < fxStageOf(tile.index)) return;
        makeRoom();
        tileDictionary!.add(tile);
        fxStage[tile.index] = (byte)stage;
    }

    /// <summary>Forgets every bomb and glow, so nothing armed in one world goes off in the next.</summary>
    public override void clear()
    {
        dropBombs();
        foreach (var tile in tileDictionary!) fxStage[tile.index] = 0;
        tileDictionary.clear();
        base.clear();
    }

    void dropBombs()
    {
        foreach (var t in delayedBombs) bombTimer[t.index] = -1;
        foreach (var t in timedBombs) bombTimer[t.index] = -1;
        delayedBombs.Clear();
        timedBombs.Clear();
        resetBombDict();
        nextWave.Clear();
        waveHead = 0;
        Array.Clear(bombState);
    }

    // A tile's explosion fields, read as their start values until the layer has made room.
    internal int waveOf(int pId) => wave.Length == 0 ? 0 : wave[pId];
    internal int powerOf(int pId) => power.Length == 0 ? 0 : power[pId];
    internal int fxStageOf(int pId) => fxStage.Length == 0 ? 0 : fxStage[pId];
    internal float timerOf(int pId) => bombTimer.Length == 0 ? -1 : bombTimer[pId];

    internal void setWave(int pId, int pValue)
    {
        makeRoom();
        wave[pId] = pValue;
    }

    internal void setPower(int pId, int pValue)
    {
        makeRoom();
        power[pId] = pValue;
    }

    internal void setFxStage(int pId, int pValue)
    {
        makeRoom();
        fxStage[pId] = (byte)Math.Clamp(pValue, 0, TileType.EXPLOSION_STAGES);
    }

    internal void setTimer(int pId, float pValue)
    {
        makeRoom();
        bombTimer[pId] = pValue;
    }

    /// <summary>A cleared tile has no countdown and no glow.</summary>
    internal void forget(int pId)
    {
        if (bombTimer.Length == 0) return;
        bombTimer[pId] = -1;
        fxStage[pId] = 0;
    }

    /// <summary><see cref="forget"/> for every tile at once.</summary>
    internal void forgetAll()
    {
        if (bombTimer.Length == 0) return;
        Array.Fill(bombTimer, -1f);
        Array.Clear(fxStage);
    }
}
