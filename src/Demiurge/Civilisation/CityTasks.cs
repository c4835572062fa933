namespace Demiurge.Civilisation;

/// <summary>The work a city's territory offers, counted every city tick.</summary>
public sealed class CityTasks
{
    public int trees;
    public int stone;
    public int iron;
    public int gold;
    public int bushes;
    public int farms;
    public int ruins;
    public int roads;

    public void clear() => trees = stone = iron = gold = bushes = farms = ruins = roads = 0;
}
