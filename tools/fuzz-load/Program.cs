using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;
using Demiurge.Tools;
using SharpFuzz;

// Feeds each input to the slot summary and the world file reader and, when it passes, to the
// rebuild of a 1 × 1 block world. A refusal is the expected answer to bad input; anything else
// thrown is a finding.
GameEngine.Reset();
Config.reset();
Randomness.SeedAll(1);
var map = new MapBox();
map.start();
map.setMapSize(1, 1);
map.clearWorld();
Config.gameLoaded = true;

void once(ReadOnlySpan<byte> input)
{
    // The slot list reads the start of every saved file at start-up: it must answer too.
    _ = SlotSummary.fromFileStart(input, true);
    try
    {
        var data = map.saveManager.read(input.ToArray());
        // Larger worlds pass the checks too, but rebuilding them would slow the search down.
        if (data.width * data.height <= 4) map.saveManager.loadData(data);
    }
    catch (SaveRefusedException)
    {
    }
}

if (args is ["--corpus", var folder])
{
    // A start corpus: the world above as it saves, and the same with each hostile text as its name.
    Directory.CreateDirectory(folder);
    map.mapStats.name = "Fuzz";
    var json = map.saveManager.worldJson();
    File.WriteAllBytes(Path.Combine(folder, "world.map"), WorldFileCodec.encode(json));
    foreach (var (name, bytes) in HostileTexts.all)
        File.WriteAllBytes(Path.Combine(folder, name.Replace(' ', '-') + ".map"), WorldFileCodec.encode(HostileTexts.replace(json, "Fuzz"u8, bytes)));
    return;
}
if (args.Length > 0)
{
    foreach (var path in args) once(File.ReadAllBytes(path));
    return;
}
Fuzzer.OutOfProcess.Run(stream =>
{
    using var m = new MemoryStream();
    stream.CopyTo(m);
    once(m.ToArray());
});
