/*
 * Tests that a save either replaces the slot's file whole or leaves the earlier one untouched.
 * Three tests work in this process, by swapping the writer, blocking the picture's path or
 * planting a temporary file. The last starts the save-loop tool as a process, kills it and reads
 * back what is on disk. The in-process tests share the static Config.currentSlot and the slot
 * files, so each clears the slots and picks its own slot number before saving.
 */
using System.Diagnostics;
using Demiurge.Core;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

/// <summary>Saves that fail or are cut off leave the slot's previous save whole.</summary>
public class CrashTests
{
    [Fact]
    public void A_write_failing_after_some_bytes_is_reported_and_the_old_save_still_loads()
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(1, 1);
        map.mapStats.name = "First";
        Config.currentSlot = 2;
        Assert.True(map.saveManager.saveSlot());
        var old = File.ReadAllBytes(SaveManager.getPath(2));
        map.mapStats.name = "Second";
        // The world must differ from the saved one, or the byte comparison below couldn't tell a
        // kept file from a new one.
        map.Shape(1, 1, "mountains");
        // Covers a failure before the first byte, after one, and well inside the file.
        foreach (int cut in new[] { 0, 1, 100, old.Length / 2 })
        {
            // Fails inside AtomicFile.write after part of the bytes has gone to the stream;
            // Math.Min keeps a cut of 100 valid for shorter data.
            map.saveManager.writeWorldFile = (path, bytes) => AtomicFile.write(path, s =>
            {
                s.Write(bytes, 0, Math.Min(cut, bytes.Length));
                throw new IOException("no space left on the device");
            });
            Assert.False(map.saveManager.saveSlot());
            Assert.Equal("the world could not be saved: no space left on the device", map.saveManager.lastMessage);
            Assert.Equal(old, File.ReadAllBytes(SaveManager.getPath(2)));
            Assert.False(File.Exists(SaveManager.getPath(2) + AtomicFile.TEMP_SUFFIX));
        }
        Assert.True(map.saveManager.loadSlot(2));
        Assert.Equal("First", map.mapStats.name);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_reported_as_such_and_the_world_is_saved()
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(1, 1);
        map.mapStats.name = "Pictureless";
        Config.currentSlot = 4;
        // A folder at the picture's path makes writing a file there fail, while the world file is
        // free to be written.
        Directory.CreateDirectory(SaveManager.getPngPath(4));
        bool closed = false;
        map.saveManager.closeWindows = () => closed = true;
        map.saveManager.clickSaveSlot();
        Assert.Null(map.saveManager.lastMessage);
        Assert.StartsWith("the picture could not be written: ", map.saveManager.previewProblem);
        Assert.False(closed);
        map.mapStats.name = "Other";
        Assert.True(map.saveManager.loadSlot(4), map.saveManager.lastMessage);
        Assert.Equal("Pictureless", map.mapStats.name);
        Directory.Delete(SaveManager.getPngPath(4));
        Assert.True(map.saveManager.saveSlot());
        Assert.Null(map.saveManager.previewProblem);
    }

    [Fact]
    public void A_stray_temporary_file_is_ignored_then_replaced_by_the_next_save()
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(1, 1);
        Config.currentSlot = 3;
        Assert.True(map.saveManager.saveSlot());
        File.WriteAllText(SaveManager.getPath(3) + AtomicFile.TEMP_SUFFIX, "half a fi");
        Assert.True(map.saveManager.loadSlot(3));
        Assert.True(map.saveManager.saveSlot());
        Assert.False(File.Exists(SaveManager.getPath(3) + AtomicFile.TEMP_SUFFIX));
    }

    static string ToolDll()
    {
        var here = AppContext.BaseDirectory;
        // With a base directory of tests/Demiurge.Tests/bin/Debug/net10.0/, the parent's name is
        // Debug and five steps up give the repository root. The tool must have been built in the
        // same configuration.
        var config = new DirectoryInfo(here).Parent!.Name;
        var root = Path.GetFullPath(Path.Combine(here, "../../../../.."));
        return Path.Combine(root, "tools/save-loop/bin", config, "net10.0/Demiurge.SaveLoop.dll");
    }

    [Fact]
    public void A_process_killed_at_random_moments_while_saving_always_leaves_a_whole_save()
    {
        var data = Path.Combine(Path.GetTempPath(), "demiurge-crash-" + Environment.ProcessId);
        // Process ids are reused, so an old folder could hold a save that hides a missing one.
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var map = WorldFixture.Create(1, 1);
        var r = new Random(5);
        string path = Path.Combine(data, "saves", "save7", "map.json");
        var names = new HashSet<string>();
        for (int kill = 0; kill < 20; kill++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(ToolDll());
            psi.ArgumentList.Add("7");
            psi.Environment["DEMIURGE_DATA_DIR"] = data;
            using var p = Process.Start(psi)!;
            // Wait for the first finished save of this run, then kill somewhere in the next ones.
            Assert.NotNull(p.StandardOutput.ReadLine());
            Thread.Sleep(r.Next(0, 120));
            p.Kill(true);
            // Kill only asks for the end; the file is read once the process is gone and can't
            // change it.
            p.WaitForExit();
            Assert.True(File.Exists(path));
            var bytes = File.ReadAllBytes(path);
            var saved = map.saveManager.read(bytes);
            Assert.Equal((4, 4), (saved.width, saved.height));
            names.Add(saved.mapStats.name);
        }
        // The kills fell at different moments, so different rounds were the last whole save.
        Assert.True(names.Count > 1);
    }
}
