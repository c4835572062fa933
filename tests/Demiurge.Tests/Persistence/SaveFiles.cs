using System.Text;
using Demiurge.Core;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

/// <summary>Helpers for world files made by hand and for the slot folders of the test data folder.</summary>
static class SaveFiles
{
    public static byte[] Pack(string json) => WorldFileCodec.encode(Encoding.UTF8.GetBytes(json));

    public static string Unpack(byte[] file) => Encoding.UTF8.GetString(WorldFileCodec.decode(file));

    /// <summary>A tile string of <paramref name="count"/> entries, all the same.</summary>
    public static string Tiles(int count, string entry = "deep_ocean:water") =>
        string.Join(',', Enumerable.Repeat(entry, count));

    /// <summary>A minimal current-version file of a 1 × 1 block world.</summary>
    public static string SmallJson(string tiles = "", string extra = "") =>
        "{\"saveVersion\":4,\"width\":1,\"height\":1,\"mapStats\":{\"name\":\"Small\",\"month\":2,\"year\":5}," +
        "\"tileString\":\"" + (tiles.Length > 0 ? tiles : Tiles(2500)) + "\"" + extra + "}";

    /// <summary>Empties every slot of the test data folder.</summary>
    public static void ClearSlots()
    {
        var dir = SaveManager.getSaveDirPath();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    public static void WriteSlot(int slot, byte[] file)
    {
        Directory.CreateDirectory(SaveManager.getDirPath(slot));
        File.WriteAllBytes(SaveManager.getPath(slot), file);
    }

    /// <summary>The world's file text as it would be saved now (tiles, statistics, lists).</summary>
    public static string Text(MapBox map) => Encoding.UTF8.GetString(map.saveManager.worldJson());
}
