namespace Demiurge.Civilisation;

/// <summary>The resources a city holds.</summary>
public sealed class CityStorage
{
    public int food;
    public int wealth;
    public int wood;
    public int stone;
    public int iron;
    public int gold;
    public int culture;
}
