namespace Demiurge.Civilisation;

/// <summary>A city's saved state; the live record is the one written.</summary>
public sealed class CityData
{
    public string cityName = "";
    public CityStorage storage = new();
    public string cityID = "";
    /// <summary>The zones the city owns, the zone it was founded on first.</summary>
    public List<ZoneData> zones = [];
    public string race = "";
    public int killed;
    public int progress;
    public int level;
}
