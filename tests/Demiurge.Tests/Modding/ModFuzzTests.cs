/*
 * Throws damaged copies of the gnome mod at the loader and checks that each ends as loaded or
 * refused. A round copies the mod, mutates one file and loads it in this process. A refused mod
 * must leave the overlay empty and the packaged bytes in force; one that reads goes on to
 * ModdedStart, where the build may still refuse it. Both outcomes are counted, and both must
 * occur.
 */
using System.Text;
using Demiurge.Engine;
using Demiurge.Modding;

namespace Demiurge.Tests.Modding;

/// <summary>
/// Mutated copies of the example mod: each is loaded or refused, never a throw, and a refused one
/// changes no content; one whose files read goes on to the catalogues' build, in a game of its own.
/// </summary>
public class ModFuzzTests
{
    static readonly string[] junk = ["null", "5", "\"\"", "[]", "{}", "\"../../etc\"", "-1e309", "\"id\"", "true", "\"#ZZZZZZ\"", "\"gnome\""];

    [Fact]
    public void Mutated_mod_folders_load_or_are_refused_and_a_refused_one_leaves_the_content_alone()
    {
        // The fixed seed repeats the same choices, provided the files are enumerated in the same
        // order.
        var random = new Random(30);
        int refused = 0, loaded = 0;
        for (int round = 0; round < 30; round++)
        {
            using var mods = new ModFolders();
            var folder = mods.CopyGnomes();
            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            var file = files[random.Next(files.Length)];
            File.WriteAllBytes(file, mutate(File.ReadAllBytes(file), random));

            mods.Load();

            var mod = Assert.Single(ModCatalogue.list);
            Assert.True(mod.state is ModState.Loaded or ModState.Refused);
            if (mod.state == ModState.Loaded)
            {
                // Its files read: the build of the catalogues decides, in a game of its own.
                var lines = ModdedStart.StartAsDesktop(mods.path);
                Assert.Contains("built True", lines);
                Assert.Contains(lines, l => l.StartsWith("ran ", StringComparison.Ordinal));
                Assert.DoesNotContain(lines, l => l.EndsWith(" own False", StringComparison.Ordinal));
                // A loaded mod has no reason, so its line ends at the state and can be matched
                // whole.
                if (lines.Contains("mod gnomes Loaded")) loaded++;
                else refused++;
                continue;
            }
            refused++;
            Assert.NotEmpty(mod.reason);
            Assert.Empty(Resources.overlay);
            foreach (var path in new[] { "actors/races", "powers/creatures", "locales/en" })
                Assert.Equal(Resources.LoadPackagedBytes(path), Resources.LoadBytes(path));
        }
        Assert.True(refused > 0 && loaded > 0, $"{refused} refused, {loaded} loaded: the mutations should reach both");
    }

    static byte[] mutate(byte[] bytes, Random random)
    {
        switch (random.Next(5))
        {
            case 0:
                var flipped = (byte[])bytes.Clone();
                for (int i = 0; i < 3; i++) flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                return flipped;
            case 1:
                // The cut keeps from 0 to Length - 1 bytes, so a non-empty file loses at least its
                // last byte.
                return bytes[..random.Next(bytes.Length)];
            case 2:
                var text = Encoding.UTF8.GetString(bytes);
                // Replaces the value after the first colon at or past a random point: "a": 1, "b":
                // 2 may become "a": null, "b": 2. With no colon there, the file stays as it was.
                var quote = text.IndexOf(':', random.Next(text.Length));
                if (quote < 0) return bytes;
                var end = text.IndexOfAny([',', '}', '\n'], quote + 1);
                return Encoding.UTF8.GetBytes(text[..(quote + 1)] + " " + junk[random.Next(junk.Length)] + (end < 0 ? "" : text[end..]));
            case 3:
                return [.. bytes, .. bytes];
            default:
                // Trimming the quotes lets "id" turn gnomes into ids, which keeps a quoted name
                // well formed.
                return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("gnome", junk[random.Next(junk.Length)].Trim('"')));
        }
    }
}
