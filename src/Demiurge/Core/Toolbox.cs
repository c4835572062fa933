using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>Small shared helpers: random picks, distances, angles, colours, ids.</summary>
public static class Toolbox
{
    public static readonly RandomSource rand = new(Environment.TickCount ^ 0x5bd1e995);

    static RandomSource engineRandom => GameEngine.current.random;

    /// <summary>True when a uniform value in [0, 1] exceeds p: probability 1 − p.</summary>
    public static bool randomChance(float p) => engineRandom.value > p;

    /// <summary>True with probability <paramref name="p"/> (unlike <see cref="randomChance"/>).</summary>
    public static bool chance(float p) => engineRandom.value < p;

    public static bool randomBool() => engineRandom.value > 0.5f;

    public static float randomFloat(float min, float max) => engineRandom.Range(min, max);

    /// <summary>Uniform in [min, max).</summary>
    public static int randomInt(int min, int max) => engineRandom.Range(min, max);

    public static T? getRandom<T>(List<T> list) where T : class =>
        list.Count == 0 ? null : list[engineRandom.Range(0, list.Count)];

    public static T getRandom<T>(T[] array) => array[engineRandom.Range(0, array.Length)];

    public static WorldTile? getRandom(TileNeighbours list) =>
        list.Count == 0 ? null : list[engineRandom.Range(0, list.Count)];

    public static float Dist(float x1, float y1, float x2, float y2)
    {
        float dx = x2 - x1, dy = y2 - y1;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static float DistVec3(Vector3 a, Vector3 b) => Dist(a.X, a.Y, b.X, b.Y);

    public static float DistVec2(Vector2Int a, Vector2Int b) => Dist(a.x, a.y, b.x, b.y);

    public static float DistTile(WorldTile t1, WorldTile t2) => Dist(t1.pos.x, t1.pos.y, t2.pos.x, t2.pos.y);

    public static float getAngle(float x1, float y1, float x2, float y2) => MathF.Atan2(y2 - y1, x2 - x1);

    public static WorldTile? getClosestTile(List<WorldTile> list, WorldTile target)
    {
        WorldTile? best = null;
        float bestDist = float.MaxValue;
        foreach (var t in list)
        {
            float d = Dist(t.pos.x, t.pos.y, target.pos.x, target.pos.y);
            if (d < bestDist) { bestDist = d; best = t; }
        }
        return best;
    }

    public static Color32 makeColor(string? text) => Color32.ParseHtml(text) ?? Color32.clear;

    public static Color32 getRandomColor() =>
        Color32.FromFloats(engineRandom.value, engineRandom.value, engineRandom.value, 1f);

    public static string? firstLetterToUpper(string? text)
    {
        if (text == null) return null;
        if (text.Length < 2) return text.ToUpperInvariant();
        return char.ToUpperInvariant(text[0]) + text[1..];
    }

    /// <summary>A new GUID text, drawn from the seeded source so a seeded world names its objects alike.</summary>
    public static string generateID() => newID().ToString();

    /// <summary>A new GUID drawn as <see cref="generateID"/> draws it, for an id whose text may never be needed.</summary>
    public static Guid newID()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < 16; i += 4)
            BitConverter.TryWriteBytes(bytes[i..], rand.NextUInt());
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    /// <summary>
    /// A well-mixed hash of two numbers: variation for looks (particles, shakes) that must not
    /// draw from the world's random source, so that they never change what the world does.
    /// </summary>
    public static uint hash(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ b * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        return h ^ (h >> 15);
    }
}
