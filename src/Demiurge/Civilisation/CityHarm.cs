using Demiurge.History;

namespace Demiurge.Civilisation;

/// <summary>What brings a city down, and the chronicle line that tells it.</summary>
public static class CityHarm
{
    public const string FIRE = "fire";
    public const string WAR = "war";
    public const string GOO = "goo";
    public const string LAVA = "lava";

    /// <summary>Causes with a line of their own; any other cause is a power (a bomb) named in its line.</summary>
    static readonly Dictionary<string, string> lines = new(StringComparer.Ordinal)
    {
        [FIRE] = Chronicle.CITY_BURNED,
        [WAR] = Chronicle.CITY_FELL,
        [GOO] = Chronicle.CITY_GOO,
        [LAVA] = Chronicle.CITY_LAVA,
    };

    /// <summary>The kind of chronicle line for a city brought down by <paramref name="pCause"/> ("" when nothing hurt it).</summary>
    public static string lineFor(string pCause) =>
        pCause.Length == 0 ? Chronicle.CITY_DESTROYED : lines.GetValueOrDefault(pCause, Chronicle.CITY_BOMBED);
}
