namespace Demiurge.Core;

/// <summary>The current world's name, age and counters.</summary>
public sealed class MapStats
{
    public const float MONTH_SECONDS = 10f;

    public string name = "Zandrel";
    public int month;
    public int year;
    public float worldTime;
    public int deaths;
    public int housesDestroyed;
    public int population;

    /// <summary>Seconds of game time the world has run: its whole months and the time into this one.</summary>
    public float age => (year * 12 + month) * MONTH_SECONDS + worldTime;

    public void updateAge(float elapsed)
    {
        worldTime += elapsed;
        if (worldTime > MONTH_SECONDS)
        {
            month++;
            // The overshoot is dropped, so one call, even with 25 elapsed, adds at most one month.
            worldTime = 0;
        }
        if (month >= 12)
        {
            month = 0;
            year++;
        }
    }
}
