namespace Demiurge.Powers.Disasters;

/// <summary>What a cloud carries.</summary>
public enum CloudType
{
    normal = 0,
    rain = 1,
    lava = 2,
    acid = 3,
}
