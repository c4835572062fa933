using System.Numerics;
using System.Runtime.CompilerServices;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// Conway's Game of Life over the tiles, with two species: eaters lower the land under them and
/// creators raise it, one terrain step every sixth generation. A cell is alive while it belongs
/// to the current generation's set; its species is <see cref="TileGrid.conway"/>, which a dying
/// cell loses at once. Generations run over the grid's arrays: the sets are id lists with a bit
/// each in <see cref="TileGrid.conwayMarks"/>, which also marks the tiles already examined.
/// </summary>
public sealed class ConwayLife : MapLayer
{
    const byte SET_A = 1;
    const byte SET_B = 2;
    /// <summary>Examined in this generation, or its pixel waits for the repaint.</summary>
    const byte QUEUED = 4;
    /// <summary>Kept in a squeeze of the cell list.</summary>
    const byte KEPT = 8;
    const int COUNT_SHIFT = ConwayCounts.SHIFT;
    const byte COUNT_ONE = ConwayCounts.ONE;
    const byte COUNT_MASK = ConwayCounts.MASK;
    /// <summary>From one living cell in this many tiles, counting over the whole grid is the cheaper way.</summary>
    const int DENSE_SHARE = 16;
    /// <summary>Generations between two terrain steps.</summary>
    const int TERRAIN_EVERY = 6;

    public static readonly Color32 colorEater = new(255, 51, 255, 255);
    public Color32 colorCreator;
    public float nextTickTimer;
    public float nextTickInterval = 0.05f;
    /// <summary>Counts down 5 … 0 once per generation; the land changes in generations that set it to 5.</summary>
    public int decreaseTick = TERRAIN_EVERY - 1;
    public bool makeFlash = true;
    /// <summary>A tile's pixel by its species.</summary>
    Color32[] palette = [];

    /// <summary>The current generation's cells in the order they were made, and the next one's while it is computed.</summary>
    int[] cells = [];
    int[] newList = [];
    int cellCount, newCount, living;
    /// <summary>Tiles whose pixel waits for the repaint.</summary>
    int[] queue = [];
    int queueCount;
    /// <summary>Tiles examined in this generation that stay empty: their pixel and species need no repaint.</summary>
    int[] idle = [];
    int idleCount;
    /// <summary>A generation runs: plantings and removals keep the neighbour counts true.</summary>
    bool counting;
    /// <summary>This generation's counts were set over the whole grid, and are cleared the same way.</summary>
    bool gridCounts;
    /// <summary>A generation painted pixels while it ran, outside the repaint queue.</summary>
    bool painted;
    byte current = SET_A;
    TileGrid grid = new(0, 0);
    readonly ConwayCounts counts = new();
    /// <summary>Id steps to the eight neighbours, as <see cref="ConwayCounts.offsets"/>.</summary>
    int[] offsets = new int[8];

    public ConwayLife() : base("ConwayLife", 45) { }

    public override void create()
    {
        base.create();
        colorCreator = Toolbox.makeColor("#3BCC55");
        palette = [colorEater, colorCreator, Color32.clear];
    }

    /// <summary>Living cells of the current generation.</summary>
    public int count => living;

    public bool haveConway(WorldTile pTile) => pTile.grid == grid && (grid.conwayMarks[pTile.index] & current) != 0;

    public static ConwayType typeOf(WorldTile pTile) => (ConwayType)pTile.grid.conway[pTile.index];

    /// <summary>Plants a cell: "conway" an eater, anything else a creator.</summary>
    public void add(WorldTile pTile, string pType)
    {
        bool eater = pType == "conway";
        plant(pTile, eater ? ConwayType.Eater : ConwayType.Creator);
        world.flashPixel(pTile, 5, eater ? ColorType.Purple : ColorType.Blue);
    }

    /// <summary>A saved cell, planted without a flash.</summary>
    public void load(WorldTile pTile, ConwayType pType)
    {
        if (pType != ConwayType.None) plant(pTile, pType);
    }

    void plant(WorldTile pTile, ConwayType pType)
    {
        fit();
        if (cells.Length == 0) makeRoom();
        int id = pTile.index;
        if ((grid.conwayMarks[id] & current) == 0)
        {
            if (cellCount == cells.Length) squeeze();
            grid.conwayMarks[id] |= current;
            cells[cellCount++] = id;
            living++;
            if (counting) counts.add(id, COUNT_ONE);
        }
        grid.conway[id] = (byte)pType;
        enqueue(id);
    }

    /// <summary>Drops the entries of cells killed since the generation began, and the repeats of cells planted again.</summary>
    void squeeze()
    {
        var marks = grid.conwayMarks;
        int n = 0;
        for (int i = 0; i < cellCount; i++)
        {
            int id = cells[i];
            if ((marks[id] & current) == 0 || (marks[id] & KEPT) != 0) continue;
            marks[id] |= KEPT;
            cells[n++] = id;
        }
        for (int i = 0; i < n; i++) marks[cells[i]] &= unchecked((byte)~KEPT);
        cellCount = n;
    }

    /// <summary>Kills the cell on a tile: it leaves the living set, so it cannot come back by the rule's count.</summary>
    public void remove(WorldTile pTile)
    {
        // Without lists nothing was planted in this grid: no cell to kill, no pixel to clear.
        if (pTile.grid != grid || cells.Length == 0) return;
        int id = pTile.index;
        grid.conway[id] = TileGrid.NO_CONWAY;
        if ((grid.conwayMarks[id] & current) != 0)
        {
            grid.conwayMarks[id] &= (byte)~current;
            living--;
            if (counting) counts.add(id, -COUNT_ONE);
        }
        enqueue(id);
    }

    /// <summary>Kills every living cell within the radius (straight-line distance) of the centre.</summary>
    public void checkKillRange(WorldTile pCentre, int pRadius)
    {
        if (living == 0 || pCentre.grid != grid) return;
        int cx = pCentre.x, cy = pCentre.y, r2 = pRadius * pRadius;
        for (int y = Math.Max(0, cy - pRadius); y <= Math.Min(grid.height - 1, cy + pRadius); y++)
        {
            for (int x = Math.Max(0, cx - pRadius); x <= Math.Min(grid.width - 1, cx + pRadius); x++)
            {
                int dx = x - cx, dy = y - cy, id = y * grid.width + x;
                if (dx * dx + dy * dy <= r2 && (grid.conwayMarks[id] & current) != 0) remove(grid.tiles[id]);
            }
        }
    }

    public override void checkAutoDisable()
    {
        bool any = living > 0 || queueCount > 0;
        if (any != sprRnd.enabled) sprRnd.enabled = any;
    }

    public override void UpdateDirty(float elapsed)
    {
        UpdateVisual();
        if (world.isPaused()) return;
        if (nextTickTimer > 0)
        {
            nextTickTimer -= elapsed;
            return;
        }
        nextTickTimer = nextTickInterval;
        for (int i = 0; i < (int)Config.timeScale; i++) updateTick();
    }

    /// <summary>One generation: every living cell and its eight neighbours are examined once.</summary>
    public void updateTick()
    {
        decreaseTick = decreaseTick > 0 ? decreaseTick - 1 : TERRAIN_EVERY - 1;
        if (living == 0) return;
        fit();
        // Tiles queued by plantings are painted first: in a generation, queued means examined.
        UpdateVisual();
        if (cellCount != living) squeeze();
        newCount = 0;
        // A dense soup is counted over the whole grid, a vector of tiles at a time, and the counts
        // cleared the same way; a sparse one from its cells, which take their counts back.
        gridCounts = cellCount >= grid.size / DENSE_SHARE && grid.width >= Vector<byte>.Count + 2;
        if (gridCounts) counts.countGrid(current);
        else
            for (int i = 0; i < cellCount; i++) counts.add(cells[i], COUNT_ONE);
        counting = true;
        if (decreaseTick == TERRAIN_EVERY - 1) walkTerrain();
        else walkCells();
        counting = false;
        byte old = current;
        var marks = grid.conwayMarks;
        var species = grid.conway;
        for (int i = 0; i < idleCount; i++)
        {
            int id = idle[i];
            marks[id] &= unchecked((byte)~(QUEUED | COUNT_MASK));
            species[id] = TileGrid.NO_CONWAY;
        }
        idleCount = 0;
        (cells, newList) = (newList, cells);
        cellCount = living = newCount;
        current = old == SET_A ? SET_B : SET_A;
        UpdateVisual();
    }

    /// <summary>
    /// A generation that changes the land after its walk: every examination goes through the
    /// repaint queue, so that whatever the terraforms do to the cells is painted at the end.
    /// Plantings and removals keep the counts true meanwhile, and tiles not examined yet see them.
    /// </summary>
    void walkTerrain()
    {
        var marks = grid.conwayMarks;
        var edges = grid.marks;
        var acting = current == SET_A ? actingA : actingB;
        int w = grid.width, cur = current;
        for (int i = 0; i < cellCount; i++)
        {
            int id = cells[i];
            if ((marks[id] & cur) == 0) continue;
            examine(id);
            if ((edges[id] & TileGrid.EDGE) != 0)
            {
                examineAround(id);
                continue;
            }
            // Neighbours are examined in the rule's order; most were examined beside an earlier cell.
            int todo = acting[marks[id - 1]] | acting[marks[id + 1]] << 1 | acting[marks[id - w]] << 2 | acting[marks[id + w]] << 3
                | acting[marks[id - w - 1]] << 4 | acting[marks[id + w - 1]] << 5 | acting[marks[id - w + 1]] << 6
                | acting[marks[id + w + 1]] << 7;
            for (; todo != 0; todo &= todo - 1) examine(id + offsets[BitOperations.TrailingZeroCount(todo)]);
        }
        if (gridCounts)
        {
            for (int i = 0; i < cellCount; i++) marks[cells[i]] &= (byte)~cur;
            counts.clear();
        }
        else
            // A cell killed meanwhile took its counts back itself; one planted again is listed twice.
            for (int i = 0; i < cellCount; i++)
            {
                int id = cells[i];
                if ((marks[id] & cur) == 0) continue;
                counts.add(id, -COUNT_ONE);
                marks[id] &= (byte)~cur;
            }
        terraformLiving();
    }

    /// <summary>
    /// Eaters lower and creators raise the land under the next generation's cells, in the order
    /// they came alive. Nothing a terraform does reaches the cells, so this waits for the end of
    /// the walk: run together, the terraforms keep their own memory in cache, several times
    /// cheaper than one between each two examinations.
    /// </summary>
    void terraformLiving()
    {
        var species = grid.conway;
        var tiles = grid.tiles;
        for (int i = 0; i < newCount; i++)
        {
            int t = newList[i];
            byte kind = species[t];
            if (kind == TileGrid.NO_CONWAY) continue;
            var tile = tiles[t];
            var type = kind == (byte)ConwayType.Eater ? tile.Type.decreaseTo : tile.Type.increaseTo;
            if (type != null) world.terraformTile(tile, type, false, null, false, true);
        }
    }

    /// <summary>
    /// A generation that leaves the land alone, so nothing else touches the cells while it runs:
    /// only the cells and the tiles to be born are examined, in the rule's order, and a survivor
    /// that keeps its species keeps its pixel. The counts are taken back afterwards, with the
    /// living set's bits and the examined marks of the cells.
    /// </summary>
    void walkCells()
    {
        var marks = grid.conwayMarks;
        var edges = grid.marks;
        var list = cells;
        int w = grid.width, cur = current, n = cellCount;
        var acting = cur == SET_A ? actingA : actingB;
        var px = pixels;
        var image = texture;
        painted = false;
        for (int i = 0; i < n; i++)
        {
            int id = list[i];
            if ((marks[id] & cur) == 0) continue;
            if ((marks[id] & QUEUED) == 0) settle(id, cur, px, image);
            if ((edges[id] & TileGrid.EDGE) != 0)
            {
                examineAround(id);
                continue;
            }
            int todo = acting[marks[id - 1]] | acting[marks[id + 1]] << 1 | acting[marks[id - w]] << 2 | acting[marks[id + w]] << 3
                | acting[marks[id - w - 1]] << 4 | acting[marks[id + w - 1]] << 5 | acting[marks[id - w + 1]] << 6
                | acting[marks[id + w + 1]] << 7;
            for (; todo != 0; todo &= todo - 1) settle(id + offsets[BitOperations.TrailingZeroCount(todo)], cur, px, image);
        }
        byte keep = unchecked((byte)~(cur | QUEUED));
        if (gridCounts)
        {
            for (int i = 0; i < n; i++) marks[list[i]] &= keep;
            counts.clear();
        }
        else
            for (int i = 0; i < n; i++)
            {
                int id = list[i];
                counts.add(id, -COUNT_ONE);
                marks[id] &= keep;
            }
        if (painted) updateChangedPixels();
    }

    void examineAround(int id)
    {
        int present = counts.presentAround(id);
        for (int k = 0; k < 8; k++)
            if ((present & (1 << k)) != 0) examine(id + offsets[k]);
    }

    /// <summary>
    /// Examines a tile that is alive or has three living neighbours, in a generation that leaves
    /// the land alone: a birth or a survivor without a species takes the majority, a death loses
    /// its species, and the pixels that change are painted at once. A birth is marked examined by
    /// its bit in the next set alone, which the cells' pass afterwards need not clear.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void settle(int t, int pCurrent, Color32[] pPixels, Texture pImage)
    {
        var marks = grid.conwayMarks;
        var species = grid.conway;
        int m = marks[t];
        int live = m >> COUNT_SHIFT;
        bool alive = (m & pCurrent) != 0;
        if (live == 3 || (live == 2 && alive))
        {
            marks[t] = (byte)(m | (alive ? QUEUED : 0) | (pCurrent ^ (SET_A | SET_B)));
            if (!alive || species[t] == TileGrid.NO_CONWAY)
            {
                takeMajority(t, alive);
                paint(t, palette[species[t]], pPixels, pImage);
            }
            newList[newCount++] = t;
            flash(t, 25, species[t] == (byte)ConwayType.Eater ? ColorType.Purple : ColorType.Blue);
            return;
        }
        marks[t] = (byte)(m | QUEUED);
        if (live >= 4) flash(t, 15, ColorType.White);
        species[t] = TileGrid.NO_CONWAY;
        paint(t, Color32.clear, pPixels, pImage);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void paint(int t, Color32 pColor, Color32[] pPixels, Texture pImage)
    {
        pPixels[t] = pColor;
        pImage.MarkRow(grid.rowOf(t));
        painted = true;
    }

    void examine(int t)
    {
        var marks = grid.conwayMarks;
        int m = marks[t];
        // A tile in the next set was examined: a birth may carry no other mark.
        if ((m & (QUEUED | SET_A | SET_B) & ~current) != 0) return;
        marks[t] = (byte)(m | QUEUED);
        int live = m >> COUNT_SHIFT;
        if ((m & current) != 0)
        {
            queue[queueCount++] = t;
            if (live >= 4)
            {
                flash(t, 15, ColorType.White);
                grid.conway[t] = TileGrid.NO_CONWAY;
                return;
            }
            if (live < 2)
            {
                grid.conway[t] = TileGrid.NO_CONWAY;
                return;
            }
            // A survivor keeps its species; only one that has none takes its living neighbours' majority.
            if (grid.conway[t] == TileGrid.NO_CONWAY) takeMajority(t, true);
        }
        else
        {
            if (live != 3)
            {
                idle[idleCount++] = t;
                return;
            }
            queue[queueCount++] = t;
            // A birth takes the majority of all eight neighbours' species, unless it has one of its own.
            takeMajority(t, false);
        }
        makeAlive(t);
    }

    /// <summary>
    /// One by a tile's marks for a tile not examined yet that is alive or to be born (the tiles an
    /// examination changes), while the living set is A, or B.
    /// </summary>
    static readonly byte[] actingA = actingTable(SET_A), actingB = actingTable(SET_B);

    static byte[] actingTable(int pCurrent)
    {
        var table = new byte[256];
        int examined = QUEUED | (pCurrent ^ (SET_A | SET_B));
        for (int m = 0; m < 256; m++)
            table[m] = (byte)((m & examined) == 0 && ((m & pCurrent) != 0 || (m & COUNT_MASK) == 3 << COUNT_SHIFT) ? 1 : 0);
        return table;
    }

    /// <summary>Gives a cell without a species the one most of its neighbours (the living only, or all) have, eaters on a tie.</summary>
    void takeMajority(int t, bool pLivingOnly)
    {
        var species = grid.conway;
        if (species[t] != TileGrid.NO_CONWAY) return;
        int present = counts.presentAround(t);
        int tally;
        if (present == 0xFF && !pLivingOnly)
        {
            int w = grid.width;
            tally = tallyOf(species[t - 1]) + tallyOf(species[t + 1]) + tallyOf(species[t - w]) + tallyOf(species[t + w])
                + tallyOf(species[t - w - 1]) + tallyOf(species[t + w - 1]) + tallyOf(species[t - w + 1]) + tallyOf(species[t + w + 1]);
        }
        else
        {
            var marks = grid.conwayMarks;
            tally = 0;
            for (int k = 0; k < 8; k++)
            {
                if ((present & (1 << k)) == 0) continue;
                int n = t + offsets[k];
                if (!pLivingOnly || (marks[n] & current) != 0) tally += tallyOf(species[n]);
            }
        }
        int eaters = tally & 0xFF, creators = tally >> 8 & 0xFF;
        if ((eaters | creators) != 0)
            species[t] = eaters >= creators ? (byte)ConwayType.Eater : (byte)ConwayType.Creator;
    }

    /// <summary>One in the low byte for an eater, in the next byte for a creator, in the third for none.</summary>
    static int tallyOf(byte pSpecies) => 1 << (pSpecies << 3);

    void makeAlive(int t)
    {
        bool eater = grid.conway[t] == (byte)ConwayType.Eater;
        grid.conwayMarks[t] |= current == SET_A ? SET_B : SET_A;
        newList[newCount++] = t;
        flash(t, 25, eater ? ColorType.Purple : ColorType.Blue);
    }

    /// <summary>Flashes a tile unless its flash is already this colour and at least this strong, which a flash would leave as it is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void flash(int t, int pStrength, ColorType pColor)
    {
        if (makeFlash && (grid.flashState[t] < pStrength || grid.flashRamp[t] != (byte)pColor))
            world.flashEffects.flashPixel(grid, t, pStrength, pColor);
    }

    /// <summary>Paints the queued tiles; a tile out of the living set loses its species.</summary>
    public void UpdateVisual()
    {
        if (queueCount == 0) return;
        var marks = grid.conwayMarks;
        var species = grid.conway;
        var px = pixels;
        var colors = palette;
        int lastRow = -1, cur = current;
        for (int i = 0; i < queueCount; i++)
        {
            int id = queue[i];
            int m = marks[id] & ~(QUEUED | COUNT_MASK);
            marks[id] = (byte)m;
            if ((m & cur) == 0) species[id] = TileGrid.NO_CONWAY;
            px[id] = colors[species[id]];
            // The queue runs mostly in row order: a row is noted once for a run of its tiles.
            int row = grid.rowOf(id);
            if (row != lastRow) texture.MarkRow(lastRow = row);
        }
        queueCount = 0;
        updateChangedPixels();
    }

    void enqueue(int id)
    {
        if ((grid.conwayMarks[id] & QUEUED) != 0) return;
        grid.conwayMarks[id] |= QUEUED;
        queue[queueCount++] = id;
    }

    /// <summary>The lists follow the world's grid; a new grid starts with no cells, and no lists until its first.</summary>
    void fit()
    {
        if (grid == world.grid) return;
        grid = world.grid;
        cells = newList = queue = idle = [];
        counts.fit(grid);
        offsets = counts.offsets;
        cellCount = newCount = living = queueCount = idleCount = 0;
        current = SET_A;
    }

    /// <summary>Four lists of the world's size, 16 bytes a tile: a world without a cell keeps none.</summary>
    void makeRoom()
    {
        int n = grid.size;
        cells = new int[n];
        newList = new int[n];
        queue = new int[n];
        idle = new int[n];
    }

    public override void clear()
    {
        base.clear();
        fit();
        Array.Clear(grid.conwayMarks);
        Array.Fill(grid.conway, TileGrid.NO_CONWAY);
        cellCount = newCount = living = queueCount = idleCount = 0;
        current = SET_A;
        decreaseTick = TERRAIN_EVERY - 1;
        nextTickTimer = 0;
    }
}
