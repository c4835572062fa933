namespace Demiurge.Civilisation;

/// <summary>How many of a city's citizens hold each job.</summary>
public sealed class CityJobs
{
    public int total;
    public int farmers;
    public int minerStone;
    public int minerIron;
    public int minerGold;
    public int miners;
    public int builders;
    public int roadBuilders;
    public int woodCutters;
    public int herbalists;
    public int cleaners;
    public int gatherer;
}
