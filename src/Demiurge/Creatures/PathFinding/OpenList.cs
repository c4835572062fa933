namespace Demiurge.Creatures.PathFinding;

/// <summary>
/// Min-heap of grid nodes by the key each entered with. Entries are never re-keyed, so the heap
/// stays valid when a node's f improves later; equal keys come out in the order they went in.
/// </summary>
public sealed class OpenList
{
    float[] keys = new float[1024];
    int[] seqs = new int[1024];
    int[] nodes = new int[1024];
    int seq;

    public int Count { get; private set; }

    public void clear()
    {
        Count = 0;
        seq = 0;
    }

    public void push(int node, float key)
    {
        if (Count == keys.Length) grow();
        int i = Count++;
        int s = seq++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!less(key, s, keys[p], seqs[p])) break;
            keys[i] = keys[p];
            seqs[i] = seqs[p];
            nodes[i] = nodes[p];
            i = p;
        }
        keys[i] = key;
        seqs[i] = s;
        nodes[i] = node;
    }

    public int pop()
    {
        int top = nodes[0];
        int n = --Count;
        if (n == 0) return top;
        float key = keys[n];
        int s = seqs[n], node = nodes[n];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && less(keys[c + 1], seqs[c + 1], keys[c], seqs[c])) c++;
            if (!less(keys[c], seqs[c], key, s)) break;
            keys[i] = keys[c];
            seqs[i] = seqs[c];
            nodes[i] = nodes[c];
            i = c;
        }
        keys[i] = key;
        seqs[i] = s;
        nodes[i] = node;
        return top;
    }

    static bool less(float k1, int s1, float k2, int s2) => k1 < k2 || (k1 == k2 && s1 < s2);

    void grow()
    {
        Array.Resize(ref keys, keys.Length * 2);
        Array.Resize(ref seqs, seqs.Length * 2);
        Array.Resize(ref nodes, nodes.Length * 2);
    }
}
