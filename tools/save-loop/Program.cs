using Demiurge.Core;
using Demiurge.Engine;

// Saves a world into one slot over and over, changing it between saves, until it is killed.
// The crash test kills it at random moments and checks that the slot always holds a whole save.
if (args.Length != 1 || !int.TryParse(args[0], out int slot))
{
    Console.Error.WriteLine("usage: Demiurge.SaveLoop SLOT   (the data folder is DEMIURGE_DATA_DIR)");
    return 2;
}
GameEngine.Reset();
Config.reset();
Randomness.SeedAll(11);
var map = new MapBox();
map.start();
(Config.customZoneX, Config.customZoneY) = (4, 4);
map.startTheGame("custom");
Config.currentSlot = slot;
map.igniteForest(20);
for (int round = 0; ; round++)
{
    GameEngine.current.Frame(GameEngine.fixedDeltaTime);
    map.mapStats.name = "Round " + round;
    if (!map.saveManager.saveSlot())
    {
        Console.Error.WriteLine(map.saveManager.lastMessage);
        return 1;
    }
    Console.Out.WriteLine(round);
    Console.Out.Flush();
}
