using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.History;

/// <summary>
/// The world's notable events, one line each, the last <see cref="CAPACITY"/> kept in a ring.
/// Saved with the world and cleared with it. Lines are rare, so adding one may allocate.
/// </summary>
public sealed class Chronicle
{
    public const int CAPACITY = 500;

    public const string CITY_FOUNDED = "chronicle_city_founded";
    public const string CITY_GREW = "chronicle_city_grew";
    public const string CITY_DESTROYED = "chronicle_city_destroyed";
    public const string CITY_BOMBED = "chronicle_city_bombed";
    public const string CITY_BURNED = "chronicle_city_burned";
    public const string CITY_FELL = "chronicle_city_fell";
    public const string CITY_GOO = "chronicle_city_goo";
    public const string CITY_LAVA = "chronicle_city_lava";
    public const string RACE_GONE = "chronicle_race_gone";
    public const string FIRST_BIRTH = "chronicle_first_birth";
    public const string THOUSANDTH_BIRTH = "chronicle_thousandth_birth";
    public const string DRAGON_RAID = "chronicle_dragon_raid";
    public const string CZAR_BOMBA = "chronicle_czar_bomba";
    public const string EARTHQUAKE = "chronicle_earthquake";

    /// <summary>Every kind of line; each is also the text key of its template.</summary>
    public static readonly IReadOnlySet<string> kinds = new HashSet<string>(StringComparer.Ordinal)
    {
        CITY_FOUNDED, CITY_GREW, CITY_DESTROYED, CITY_BOMBED, CITY_BURNED, CITY_FELL, CITY_GOO, CITY_LAVA,
        RACE_GONE, FIRST_BIRTH, THOUSANDTH_BIRTH, DRAGON_RAID, CZAR_BOMBA, EARTHQUAKE,
    };

    readonly MapBox world;
    readonly ChronicleLine[] ring = new ChronicleLine[CAPACITY];
    int next;

    public Chronicle(MapBox pWorld) => world = pWorld;

    public int count { get; private set; }
    /// <summary>Moves whenever a line is added or the chronicle is replaced, so a list shown knows to refresh.</summary>
    public int version { get; private set; }

    /// <summary>The <paramref name="pIndex"/>-th line kept, oldest first.</summary>
    public ChronicleLine this[int pIndex] => ring[(next - count + pIndex + CAPACITY) % CAPACITY];

    /// <summary>
    /// Writes a line dated now. <paramref name="pTile"/> is where the camera goes when the line
    /// is clicked; <paramref name="pName"/> is shown as it stands, <paramref name="pCause"/> is a
    /// text key (a power id for a bomb), <paramref name="pNumber"/> a level or a count.
    /// </summary>
    public void add(string pKind, WorldTile? pTile, string pName = "", string pCause = "", int pNumber = 0)
    {
        if (!kinds.Contains(pKind))
        {
            Log.error("chronicle: there is no kind of line \"" + pKind + "\"");
            return;
        }
        var line = take();
        line.kind = pKind;
        line.year = world.mapStats.year;
        line.month = world.mapStats.month;
        line.x = pTile?.x ?? -1;
        line.y = pTile?.y ?? -1;
        line.name = pName;
        line.cause = pCause;
        line.number = pNumber;
    }

    /// <summary>The slot of the next line, the oldest line's when the ring is full.</summary>
    ChronicleLine take()
    {
        var line = ring[next] ??= new ChronicleLine();
        next = (next + 1) % CAPACITY;
        if (count < CAPACITY) count++;
        version++;
        return line;
    }

    public void clear()
    {
        next = 0;
        count = 0;
        version++;
    }

    /// <summary>Replaces the lines with loaded ones, oldest first; beyond the capacity the oldest go.</summary>
    public void load(IReadOnlyList<ChronicleLine> pLines)
    {
        clear();
        foreach (var l in pLines)
        {
            var line = take();
            line.kind = l.kind;
            line.year = l.year;
            line.month = l.month;
            line.x = l.x;
            line.y = l.y;
            line.name = l.name;
            line.cause = l.cause;
            line.number = l.number;
        }
    }

    /// <summary>The lines kept, oldest first (for saving).</summary>
    public List<ChronicleLine> lines()
    {
        var list = new List<ChronicleLine>(count);
        for (int i = 0; i < count; i++) list.Add(this[i]);
        return list;
    }
}
