using System.Text;
using Demiurge.Persistence;
using Demiurge.Tests.Desktop;

namespace Demiurge.Tests.Persistence;

/// <summary>A world file written by an earlier build (one deflate stream, two cities, lava, roads, frost) loads into the same world.</summary>
public class EarlierFileTests
{
    static string FilePath => Path.Combine(DesktopRun.RepositoryRoot(), "tests/Demiurge.Tests/Persistence/files/settled-3x3.json");

    [Fact]
    public void An_earlier_file_loads_and_the_world_saves_back_to_the_same_text()
    {
        var file = File.ReadAllBytes(FilePath);
        var map = WorldFixture.Create(3, 4);
        map.saveManager.loadData(map.saveManager.read(file));

        Assert.Equal(2, map.citiesList.Count);
        Assert.Equal(28, map.creaturesList.Count);
        Assert.Equal(Encoding.UTF8.GetString(WorldFileCodec.decode(file)), SaveFiles.Text(map));
    }
}
