namespace Demiurge.Persistence;

/// <summary>The stored player settings: the options, the unlocked achievements, the record's version.</summary>
public sealed class PlayerConfigData
{
    public List<PlayerOptionData> list = [];
    public List<string> achievements = [];
    public int saveVersion = 1;
}
