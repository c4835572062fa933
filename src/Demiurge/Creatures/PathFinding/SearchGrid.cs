namespace Demiurge.Creatures.PathFinding;

/// <summary>
/// A width × height search grid mirroring the tile map, node id = y × width + x (the tile id).
/// Search state lives in flat arrays; a search resets only the nodes the previous one touched.
/// The heuristic of a node depends only on the node and the end, so it is worked out where it is
/// needed rather than kept, and f lives only as the open list's key: two floats a tile saved.
/// </summary>
public sealed class SearchGrid
{
    const byte OPENED = 1, CLOSED = 2;

    public readonly int width;
    public readonly int height;
    public readonly bool[] walkable;
    /// <summary>Walk costs; none for a grid whose every step costs 1 (the water grid).</summary>
    readonly ushort[]? cost;
    public readonly float[] g;
    readonly byte[] state;
    public readonly int[] parent;
    /// <summary>Every node a search opened, once each: never more than the grid's nodes, so it is made at that size and never grows.</summary>
    readonly int[] touched;
    int touchedCount;
    /// <summary>A new grid counts every node as touched, so its first search resets them all.</summary>
    bool untouched = true;
    readonly OpenList open = new();
    readonly int[] neighbourIds = new int[8];
    readonly bool[] neighbourDiagonal = new bool[8];

    public SearchGrid(int pWidth, int pHeight, bool pCosts = true)
    {
        width = pWidth;
        height = pHeight;
        int n = pWidth * pHeight;
        walkable = new bool[n];
        if (pCosts)
        {
            cost = new ushort[n];
            Array.Fill(cost, (ushort)1);
        }
        g = new float[n];
        state = new byte[n];
        parent = new int[n];
        Array.Fill(parent, -1);
        touched = new int[n];
    }

    public bool isOpened(int id) => (state[id] & OPENED) != 0;

    public bool isClosed(int id) => (state[id] & CLOSED) != 0;

    /// <summary>The walk cost of the steps that leave a node.</summary>
    public int costOf(int id) => cost == null ? 1 : cost[id];

    public int touchedNodes => touchedCount;

    /// <summary>The i-th node the last search touched.</summary>
    public int touchedAt(int i) => touched[i];

    public void setNode(int id, bool pWalkable, int pCost)
    {
        walkable[id] = pWalkable;
        if (cost != null) cost[id] = (ushort)Math.Clamp(pCost, 0, ushort.MaxValue);
    }

    /// <summary>Every node walkable or not, at cost 1; the search state stays as the last search left it.</summary>
    public void fill(bool pWalkable)
    {
        Array.Fill(walkable, pWalkable);
        if (cost != null) Array.Fill(cost, (ushort)1);
    }

    /// <summary>
    /// Clears the search state of every node the last search touched, and its walk cost back to 1.
    /// With the terrain costs (115 to 160) a capped creature search spreads like a flood and
    /// overflows its open list even on an 11-tile trip around a small lake, so walkers would walk
    /// into the water; at cost 1 the same search closes 44 nodes. A type change writes its cost
    /// again, which counts until a search touches the node.
    /// </summary>
    public void reset()
    {
        if (untouched)
        {
            untouched = false;
            if (cost != null) Array.Fill(cost, (ushort)1);
        }
        for (int i = 0; i < touchedCount; i++)
        {
            int id = touched[i];
            g[id] = 0;
            state[id] = 0;
            parent[id] = -1;
            if (cost != null) cost[id] = 1;
        }
        touchedCount = 0;
    }

    void touch(int id) => touched[touchedCount++] = id;

    bool isWalkable(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && walkable[y * width + x];

    /// <summary>
    /// Weighted A* from start to end; fills <paramref name="path"/> with node ids from start to
    /// end inclusive, or leaves it empty. <paramref name="roads"/> tells whether a node's tile has any road.
    /// </summary>
    public void search(in SearchRequest r, List<int> path, Func<int, bool>? roads)
    {
        path.Clear();
        open.clear();
        int start = r.startY * width + r.startX;
        int end = r.endY * width + r.endX;
        g[start] = 0;
        open.push(start, 0);
        if ((state[start] & OPENED) == 0) touch(start);
        state[start] |= OPENED;
        while (open.Count > 0)
        {
            if (r.limit >= 0 && open.Count > r.limit) return;
            int node = open.pop();
            state[node] |= CLOSED;
            if (node == end)
            {
                for (int p = end; p != -1; p = parent[p]) path.Add(p);
                path.Reverse();
                return;
            }
            int count = gatherNeighbours(node, r.diagonal);
            for (int k = 0; k < count; k++)
            {
                int nb = neighbourIds[k];
                if ((state[nb] & CLOSED) != 0) continue;
                float step = cost == null ? 1 : cost[node];
                if (r.road && roads != null && roads(nb)) step = 0.01f;
                if (neighbourDiagonal[k]) step *= 1.4142135f;
                float ng = g[node] + step;
                bool wasOpened = (state[nb] & OPENED) != 0;
                if (wasOpened && ng >= g[nb]) continue;
                g[nb] = ng;
                parent[nb] = node;
                if (wasOpened) continue;
                int dx = Math.Abs(nb % width - r.endX), dy = Math.Abs(nb / width - r.endY);
                open.push(nb, ng + r.weight * heuristic(r.heuristic, dx, dy));
                state[nb] |= OPENED;
                touch(nb);
            }
        }
    }

    static float heuristic(HeuristicMode mode, int dx, int dy) => mode switch
    {
        HeuristicMode.EUCLIDEAN => MathF.Sqrt(dx * dx + dy * dy),
        HeuristicMode.CHEBYSHEV => Math.Max(dx, dy),
        _ => dx + dy,
    };

    int gatherNeighbours(int node, DiagonalMovement rule)
    {
        int x = node % width, y = node / width;
        int n = 0;
        bool up = isWalkable(x, y - 1), right = isWalkable(x + 1, y), down = isWalkable(x, y + 1), left = isWalkable(x - 1, y);
        if (up) add(ref n, x, y - 1, false);
        if (right) add(ref n, x + 1, y, false);
        if (down) add(ref n, x, y + 1, false);
        if (left) add(ref n, x - 1, y, false);
        if (rule == DiagonalMovement.Never) return n;
        diagonal(ref n, rule, x - 1, y - 1, left, up);
        diagonal(ref n, rule, x + 1, y - 1, right, up);
        diagonal(ref n, rule, x + 1, y + 1, right, down);
        diagonal(ref n, rule, x - 1, y + 1, left, down);
        return n;
    }

    void diagonal(ref int n, DiagonalMovement rule, int x, int y, bool side1, bool side2)
    {
        if (!isWalkable(x, y)) return;
        bool ok = rule switch
        {
            DiagonalMovement.OnlyWhenNoObstacles => side1 && side2,
            DiagonalMovement.IfAtLeastOneWalkable => side1 || side2,
            _ => true,
        };
        if (ok) add(ref n, x, y, true);
    }

    void add(ref int n, int x, int y, bool diag)
    {
        neighbourIds[n] = y * width + x;
        neighbourDiagonal[n] = diag;
        n++;
    }
}
