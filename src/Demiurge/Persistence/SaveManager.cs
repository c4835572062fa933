using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Encodings.Web;
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Simulation;
using Demiurge.Creatures;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// Saves the running world into its slot and loads it back. A load reads the whole file and
/// checks every layer and record first; only then is the world cleared and rebuilt, and should
/// the rebuild fail anyway the world as it was comes back.
/// </summary>
public sealed class SaveManager
{
    public const int FIRST_SLOT = 1;
    public const int LAST_SLOT = 30;
    /// <summary>The slot list's entry that stands for the current slot.</summary>
    public const int CURRENT_SLOT = -1;

    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true };

    readonly MapBox world;
    public readonly List<ISavedWorldPart> parts;
    public readonly RecordPart<CityData> cities =
        new("cities", "cities", c => c.maxCities, CityRecords.read, CityRecords.write, CityRecords.acrossCities);
    public readonly RecordPart<ActorData> actors =
        new("actors", "creatures", c => c.maxActors, ActorRecords.read, ActorRecords.write);
    public readonly RecordPart<BuildingData> buildings =
        new("buildings", "buildings", c => c.maxBuildings, BuildingRecords.read, BuildingRecords.write) { keep = BuildingRecords.copy };
    readonly Dictionary<int, (long length, DateTime time, SlotSummary summary)> summaries = [];
    readonly HashSet<string> loadedIDs = new(StringComparer.Ordinal);

    /// <summary>Why the last save or load did not happen, in one line; none after a success.</summary>
    public string? lastMessage { get; private set; }
    /// <summary>Why the last save's world file is in place but its picture is not; none when both were written.</summary>
    public string? previewProblem { get; private set; }
    /// <summary>A slot was loaded: its number and the hash of its file (replays record it).</summary>
    public event Action<int, string>? loaded;
    /// <summary>The last slot loaded and the hash of its file.</summary>
    public (int slot, string hash)? lastLoad { get; private set; }
    /// <summary>A slot's file was refused; the reason in one line.</summary>
    public event Action<string>? refused;
    /// <summary>Set by the interface: opens the slot list (asked for when no slot is chosen) and closes every window.</summary>
    public Action? openSlotList;
    public Action? closeWindows;

    public SaveManager(MapBox pWorld)
    {
        world = pWorld;
        parts = [cities, actors, buildings];
        actors.live = liveActors;
        actors.rebuilder = list =>
        {
            loadedIDs.Clear();
            foreach (var d in list)
            {
                if (loadedIDs.Add(d.status.actorID)) world.spawnNewCreature(d);
                else Log.warning($"saved creature skipped: a creature with id \"{d.status.actorID}\" is loaded already");
            }
        };
    }

    /// <summary>A record of every creature its template does not leave out, in the world's order; bodies too.</summary>
    IReadOnlyList<ActorData> liveActors()
    {
        var all = world.creaturesList;
        var records = new List<ActorData>(all.Count);
        foreach (var a in all)
        {
            if (a.skipSave || a.currentTile == null) continue;
            records.Add(new ActorData
            {
                inventory = a.inventory,
                status = a.status,
                stats = a.stats,
                cityID = a.city?.cityID ?? "",
                x = a.currentTile.x,
                y = a.currentTile.y,
            });
        }
        return records;
    }

    public static bool isSlot(int pSlot) => pSlot is >= FIRST_SLOT and <= LAST_SLOT;

    /// <summary>A slot number for a path: the current slot for <see cref="CURRENT_SLOT"/>, and only 1 to 30.</summary>
    static string slotText(int pSlot)
    {
        int slot = pSlot == CURRENT_SLOT ? Config.currentSlot : pSlot;
        if (!isSlot(slot)) throw new ArgumentOutOfRangeException(nameof(pSlot), slot, "save slots are 1 to 30");
        return slot.ToString(CultureInfo.InvariantCulture);
    }

    public static string getSaveDirPath() => DataFolder.path + "/saves/";
    public static string getDirPath(int pSlot = CURRENT_SLOT) => getSaveDirPath() + "save" + slotText(pSlot);
    public static string getPath(int pSlot = CURRENT_SLOT) => getDirPath(pSlot) + "/map.json";
    public static string getPngPath(int pSlot = CURRENT_SLOT) => getDirPath(pSlot) + "/preview.png";

    public static bool hasSave(int pSlot) => isSlot(pSlot == CURRENT_SLOT ? Config.currentSlot : pSlot) && File.Exists(getPath(pSlot));

    /// <summary>Saves the world into the current slot: folder, world file, preview. False, with the reason kept, when it did not.</summary>
    public bool saveSlot()
    {
        if (!isSlot(Config.currentSlot))
        {
            lastMessage = "choose a slot from 1 to 30 first";
            return false;
        }
        previewProblem = null;
        try
        {
            Directory.CreateDirectory(getDirPath());
            saveMapData();
        }
        catch (SaveRefusedException e)
        {
            lastMessage = e.Message;
            Log.error("save slot " + Config.currentSlot.ToString(CultureInfo.InvariantCulture) + " refused: " + lastMessage);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastMessage = "the world could not be saved: " + e.Message;
            Log.error("save slot " + Config.currentSlot.ToString(CultureInfo.InvariantCulture) + ": " + lastMessage);
            return false;
        }
        lastMessage = null;
        try
        {
            saveImagePreview();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            previewProblem = "the picture could not be written: " + e.Message;
            Log.error("save slot " + Config.currentSlot.ToString(CultureInfo.InvariantCulture) + ": the world was saved, " + previewProblem);
        }
        return true;
    }

    /// <summary>
    /// Writes the world file of the current slot; the old file stays whole until the new one is
    /// complete. A world its loader would refuse (over a cap, or with a text no file may hold) is
    /// refused here with the loader's reason, and the old file stays as it was.
    /// </summary>
    public void saveMapData()
    {
        var json = writeJson();
        if (writeProblem(json.Span) is { } problem) throw new SaveRefusedException(problem);
        var file = WorldFileCodec.encode(json);
        if (file.Length > WorldFileCodec.MAX_FILE_BYTES) throw new SaveRefusedException($"the world file would be larger than {WorldFileCodec.MAX_FILE_BYTES / (1024 * 1024)} MiB");
        writeWorldFile(getPath(), file);
    }

    /// <summary>Printable ASCII within the length cap: the common text, which needs no decoding to pass.</summary>
    static bool plainShortText(ref Utf8JsonReader pReader)
    {
        if (pReader.ValueIsEscaped || pReader.ValueSpan.Length > SaveCheck.MAX_TEXT) return false;
        foreach (byte b in pReader.ValueSpan)
            if (b is < 0x20 or > 0x7E) return false;
        return true;
    }

    /// <summary>What the loader would refuse in the world's JSON as written: its size, each part's count, every text.</summary>
    string? writeProblem(ReadOnlySpan<byte> pJson)
    {
        int w = Config.ZONE_AMOUNT_X, h = Config.ZONE_AMOUNT_Y;
        if (SavedMap.sizeProblem(w, h) is { } size) return size;
        if (pJson.Length > WorldFileCodec.MAX_JSON_BYTES) return $"the world file would hold more than {WorldFileCodec.MAX_JSON_BYTES / (1024 * 1024)} MiB of text";
        var check = new SaveCheck(w * Config.ZONE_WIDTH, h * Config.ZONE_HEIGHT);
        foreach (var part in parts)
            if (part.overCap(check) is { } count) return count;
        var reader = new Utf8JsonReader(pJson);
        long keyAt = 0;
        bool grid = false;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                keyAt = reader.TokenStartIndex;
                grid = reader.CurrentDepth == 1 && reader.ValueTextEquals("tileString"u8);
            }
            else if (reader.TokenType == JsonTokenType.String && !grid && !plainShortText(ref reader)
                && SaveCheck.textProblem(reader.GetString()!) is { } problem) return keyNamed(pJson, keyAt) + ": " + problem;
        }
        return null;
    }

    /// <summary>The key whose quoted name starts at the offset.</summary>
    static string keyNamed(ReadOnlySpan<byte> pJson, long pAt)
    {
        var reader = new Utf8JsonReader(pJson[(int)pAt..]);
        reader.Read();
        return reader.GetString()!;
    }

    /// <summary>The place where the finished bytes reach the disk; a test may make it fail part-way.</summary>
    internal Action<string, byte[]> writeWorldFile = (path, bytes) => AtomicFile.write(path, bytes);

    /// <summary>The running world as the JSON of its world file.</summary>
    public byte[] worldJson() => writeJson().ToArray();

    /// <summary>The length of the last text written: the next one is about as long, so its buffer is sized once.</summary>
    int lastJsonLength;

    ReadOnlyMemory<byte> writeJson()
    {
        var map = SavedMap.create(world, actors.count);
        var buffer = new ArrayBufferWriter<byte>(Math.Max(map.tileString.Length, lastJsonLength + lastJsonLength / 8) + 4096);
        using (var w = new Utf8JsonWriter(buffer, writerOptions)) map.write(w, parts);
        lastJsonLength = buffer.WrittenCount;
        return buffer.WrittenMemory;
    }

    public void saveImagePreview()
    {
        var png = PreviewImage.encode(world);
        AtomicFile.write(getPngPath(), png);
    }

    /// <summary>Loads a slot (the current one by default) if it holds a world file. False when there is none or it was refused.</summary>
    public bool loadSlot(int pSlot = CURRENT_SLOT)
    {
        int slot = pSlot == CURRENT_SLOT ? Config.currentSlot : pSlot;
        Log.debug("LOAD SLOT... " + slot.ToString(CultureInfo.InvariantCulture));
        if (!isSlot(slot)) return false;
        var path = getPath(slot);
        if (!File.Exists(path)) return false;
        Log.debug("LOAD SLOT....?");
        try
        {
            var bytes = readWorldFile(path);
            var map = read(bytes);
            loadData(map);
            lastMessage = null;
            lastLoad = (slot, hash(bytes));
            loaded?.Invoke(slot, lastLoad.Value.hash);
            return true;
        }
        catch (SaveRefusedException e)
        {
            lastMessage = e.Message;
            Log.error("load slot " + slot.ToString(CultureInfo.InvariantCulture) + " refused: " + e.Message);
            refused?.Invoke(e.Message);
            return false;
        }
    }

    /// <summary>A world file's bytes, refused unread when it is larger than the cap.</summary>
    public static byte[] readWorldFile(string pPath)
    {
        try
        {
            var info = new FileInfo(pPath);
            if (info.Length > WorldFileCodec.MAX_FILE_BYTES)
                throw new SaveRefusedException($"the world file is larger than {WorldFileCodec.MAX_FILE_BYTES / (1024 * 1024)} MiB");
            return File.ReadAllBytes(pPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveRefusedException("the world file cannot be read: " + e.Message);
        }
    }

    /// <summary>A world file's bytes decoded, parsed and checked into a record, every part included.</summary>
    public SavedMap read(byte[] pFile) => readJson(WorldFileCodec.decode(pFile));

    SavedMap readJson(ReadOnlyMemory<byte> pJson) => SavedMap.read(pJson, parts);

    public const int HASH_LENGTH = 16;

    /// <summary>The hash by which a replay knows the file it loaded.</summary>
    public static string hash(ReadOnlySpan<byte> pFile) => Convert.ToHexStringLower(SHA256.HashData(pFile))[..HASH_LENGTH];

    /// <summary>The hash of a slot's world file as it is now.</summary>
    public static string fileHash(int pSlot) => hash(readWorldFileOrEmpty(getPath(pSlot)));

    static byte[] readWorldFileOrEmpty(string pPath)
    {
        try
        {
            return readWorldFile(pPath);
        }
        catch (SaveRefusedException)
        {
            return [];
        }
    }

    /// <summary>
    /// Rebuilds the world from a record checked by <see cref="read"/> (an unchecked tile string is
    /// checked first). Should the rebuild fail, the world as it was is rebuilt and the load refused.
    /// </summary>
    public void loadData(SavedMap pData)
    {
        if (pData.saveVersion > 0 && pData.grid == null) pData.grid = TileString.parse(pData.tileString.Span, pData.tileCount);
        (SavedMap map, Action[] parts)? before = world.tilesList.Count > 0 ? setAside() : null;
        Config.worldLoading = true;
        try
        {
            rebuild(pData);
        }
        catch (Exception e) when (before != null && e is not OutOfMemoryException)
        {
            Log.error("load: the world could not be rebuilt (" + e.Message + "); the world before the load comes back");
            restore(before.Value);
            throw new SaveRefusedException("the world could not be rebuilt from the file: " + e.Message);
        }
        finally
        {
            Config.worldLoading = false;
        }
    }

    /// <summary>The running world as a load would give it back: its grid and statistics, and each part's records.</summary>
    (SavedMap map, Action[] parts) setAside()
    {
        var s = world.mapStats;
        var map = new SavedMap
        {
            saveVersion = Config.WORLD_SAVE_VERSION,
            width = Config.ZONE_AMOUNT_X,
            height = Config.ZONE_AMOUNT_Y,
            mapStats = new MapStats
            {
                name = s.name,
                month = s.month,
                year = s.year,
                worldTime = s.worldTime,
                deaths = s.deaths,
                housesDestroyed = s.housesDestroyed,
                population = s.population,
            },
            grid = TileString.capture(world.grid),
        };
        var kept = new Action[parts.Count];
        for (int i = 0; i < kept.Length; i++) kept[i] = parts[i].setAside();
        return (map, kept);
    }

    void restore((SavedMap map, Action[] parts) pBefore)
    {
        foreach (var bringBack in pBefore.parts) bringBack();
        rebuild(pBefore.map);
    }

    void rebuild(SavedMap pData)
    {
        // Clearing resumes the world; a load keeps the pause the player chose.
        bool paused = Config.paused;
        world.setMapSize(pData.width, pData.height);
        world.clearWorld();
        Config.paused = paused;
        if (pData.saveVersion <= 0) loadTileRecords(pData.tiles);
        else applyTiles(pData.grid!);
        foreach (var part in parts) part.rebuild();
        world.mapStats = pData.mapStats;
        world.islandsCalculator.makeDirty();
        world.islandsCalculator.initDirty();
        world.centerCamera();
    }

    /// <summary>Reads a tile string into the world's grid of the same size; a bad entry changes no tile.</summary>
    public void loadTiles(string pTileString) => applyTiles(TileString.parse(pTileString, world.tilesList.Count));

    /// <summary>Surface flags, roads and lava go straight into the world's grid and layers, goo, Conway cells and creep into theirs.</summary>
    void applyTiles(TileString pGrid)
    {
        var tiles = world.tilesList;
        var hot = world.grid;
        const ushort life = TileString.GOO | TileString.CONWAY_EATER | TileString.CONWAY_CREATOR | TileString.CREEP | TileString.TUMOR;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var type = pGrid.types[i];
            // The islands are found afresh over the whole grid after the load.
            tile.changeType(type, false);
            tile.Height = type.heightMin;
            ushort f = pGrid.flags[i];
            hot.set(i, TileGrid.WATER, (f & TileString.WATER) != 0);
            bool frozen = (f & TileString.FROZEN) != 0;
            hot.set(i, TileGrid.FROZEN, frozen);
            tile.Temperature = frozen ? 0 : 255;
            hot.set(i, TileGrid.GRASS, (f & TileString.GRASS) != 0);
            hot.set(i, TileGrid.TREES, (f & TileString.TREES) != 0);
            if ((f & TileString.FIRE) != 0) ignite(tile);
            // Told to the road layer, which rebuilds the networks on its next update.
            if ((f & TileString.ROAD) != 0) tile.setRoad(RoadState.Complete);
            if (pGrid.lava[i] > 0) world.lavaLayer.loadLava(tile, pGrid.lava[i]);
            if ((f & life) != 0) loadLife(tile, f);
        }
    }

    /// <summary>Goo, a Conway cell and creep go on in their layers; a saved goo front restarts at its first stage.</summary>
    void loadLife(WorldTile pTile, ushort pFlags)
    {
        if ((pFlags & TileString.GOO) != 0) world.greyGooLayer.load(pTile, 1);
        if ((pFlags & TileString.CONWAY_EATER) != 0) world.conwayLife.load(pTile, ConwayType.Eater);
        else if ((pFlags & TileString.CONWAY_CREATOR) != 0) world.conwayLife.load(pTile, ConwayType.Creator);
        if ((pFlags & TileString.TUMOR) != 0) world.tumorLayer.load(pTile, TumorState.Tumor);
        else if ((pFlags & TileString.CREEP) != 0) world.tumorLayer.load(pTile, TumorState.Creep);
    }

    /// <summary>A loaded fire starts fresh, at its first stage (no random start: a load is the same every time).</summary>
    void ignite(WorldTile pTile)
    {
        var d = pTile.data;
        if (!d.fire) pTile.zone.tilesOnFire++;
        d.fire = true;
        d.fire_stage = 0;
        world.fireLayer.setTileDirty(pTile);
    }

    /// <summary>The tile records of the oldest files, each copied onto the tile at its position.</summary>
    void loadTileRecords(List<WorldTileData> pTiles)
    {
        foreach (var r in pTiles)
        {
            var tile = world.GetTileSimple(r.x, r.y);
            tile.Type = TileType.get(r.type)!;
            var d = tile.data;
            tile.Height = r.height;
            tile.Temperature = r.temperature;
            tile.Rainfall = r.rainfall;
            if (r.conwayType != (int)ConwayType.None) world.conwayLife.load(tile, (ConwayType)r.conwayType);
            if (r.greyGooStage > 0) world.greyGooLayer.load(tile, r.greyGooStage);
            d.water = r.water;
            d.grass = r.grass;
            d.trees = r.trees;
            if (r.fire) ignite(tile);
            d.fire_stage = r.fire_stage;
            d.grassTicksBeforeGrowth = r.grassTicksBeforeGrowth;
            d.frozen = r.frozen;
            d.dry = r.dry;
            if (r.creep != (int)TumorState.None) world.tumorLayer.load(tile, (TumorState)r.creep);
            tile.setRoad((RoadState)r.road);
            if (r.lavaLevel > 0) world.lavaLayer.loadLava(tile, r.lavaLevel, r.lavaTick);
            d.burned_stages = r.burned_stages;
            d.underConstructionColor = r.underConstructionColor;
        }
    }

    /// <summary>Deletes the current slot's folder with everything in it. False, with the reason kept, when it could not.</summary>
    public bool deleteSave()
    {
        if (!isSlot(Config.currentSlot)) return false;
        summaries.Remove(Config.currentSlot);
        try
        {
            var dir = getDirPath();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            lastMessage = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastMessage = e.Message;
            Log.error("delete slot " + Config.currentSlot.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The save button: saves into the current slot, then closes every window. Without a chosen slot the slot list opens.</summary>
    public void clickSaveSlot()
    {
        if (!isSlot(Config.currentSlot))
        {
            openSlotList?.Invoke();
            return;
        }
        if (saveSlot() && previewProblem == null) closeWindows?.Invoke();
    }

    /// <summary>The load button: loads the current slot behind the transition cover. Without a chosen slot the slot list opens.</summary>
    public void startLoadSlot()
    {
        if (!isSlot(Config.currentSlot))
        {
            openSlotList?.Invoke();
            return;
        }
        var cover = world.transitionScreen;
        if (cover == null) loadCurrent();
        else cover.startTransition(loadCurrent);
    }

    void loadCurrent() => loadSlot();

    /// <summary>Name, age, size and population of a slot's world, read from the start of its file and kept while the file is unchanged.</summary>
    public SlotSummary? summary(int pSlot)
    {
        if (!isSlot(pSlot)) return null;
        var info = new FileInfo(getPath(pSlot));
        if (!info.Exists)
        {
            summaries.Remove(pSlot);
            return null;
        }
        if (summaries.TryGetValue(pSlot, out var cached) && cached.length == info.Length && cached.time == info.LastWriteTimeUtc) return cached.summary;
        var s = SlotSummary.read(info.FullName);
        summaries[pSlot] = (info.Length, info.LastWriteTimeUtc, s);
        return s;
    }
}
