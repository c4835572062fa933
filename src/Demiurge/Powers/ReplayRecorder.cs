using System.Globalization;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Powers;

/// <summary>
/// Writes a session as a replay: every power use and every reset of the press, the changes of
/// pause, open windows, speed and held buttons that the world reads, every new world, load and
/// rewind, each with its frame.
/// </summary>
public sealed class ReplayRecorder
{
    readonly TextWriter writer;
    readonly char[] line = new char[160];
    int length;
    bool held;
    bool paused;
    bool windows;
    float speed = 1f;

    /// <summary>Starts the file with the seed and the world the session is played on.</summary>
    public ReplayRecorder(TextWriter pWriter, int seed, string world, (int slot, string hash)? pStartLoad = null)
    {
        writer = pWriter;
        writer.Write(ReplayFile.HEADER);
        writer.Write(' ');
        writer.WriteLine(ReplayFile.VERSION.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine(world == "custom"
            ? $"world custom {Config.ZONE_AMOUNT_X.ToString(CultureInfo.InvariantCulture)}x{Config.ZONE_AMOUNT_Y.ToString(CultureInfo.InvariantCulture)}"
            : "world " + world);
        if (pStartLoad is var (slot, hash)) writer.WriteLine("load " + slot.ToString(CultureInfo.InvariantCulture) + " " + hash);
        writer.Flush();
    }

    /// <summary>Notes what changed since the last frame, before the world steps.</summary>
    public void frameStart(bool pHeld, bool pWindows)
    {
        if (pWindows != windows)
        {
            windows = pWindows;
            begin("windows");
            number(windows ? 1 : 0);
            end();
        }
        if (pHeld != held)
        {
            held = pHeld;
            begin("held");
            number(held ? 1 : 0);
            end();
        }
        if (Config.paused != paused)
        {
            paused = Config.paused;
            begin("pause");
            number(paused ? 1 : 0);
            end();
        }
        if (Config.timeScale != speed)
        {
            speed = Config.timeScale;
            begin("speed");
            space();
            speed.TryFormat(line.AsSpan(length), out int n, "R", CultureInfo.InvariantCulture);
            length += n;
            end();
        }
    }

    public void use(GodPower power, BrushSize size, WorldTile? tile)
    {
        begin("use");
        space();
        text(power.id);
        number(tile?.x ?? -1);
        number(tile?.y ?? -1);
        number((int)size);
        end();
    }

    /// <summary>A new world is being made; a custom one carries its size.</summary>
    public void newWorld(string kind)
    {
        begin("newworld");
        space();
        text(kind);
        if (kind == "custom")
        {
            space();
            text(Config.ZONE_AMOUNT_X.ToString(CultureInfo.InvariantCulture) + "x" + Config.ZONE_AMOUNT_Y.ToString(CultureInfo.InvariantCulture));
        }
        end();
    }

    /// <summary>A save slot's world file was loaded; the hash lets the replay refuse a slot that holds another file.</summary>
    public void load(int pSlot, string pHash)
    {
        begin("load");
        number(pSlot);
        space();
        text(pHash);
        end();
    }

    /// <summary>An empty click that creatures near it heard.</summary>
    public void wake(WorldTile tile)
    {
        begin("wake");
        number(tile.x);
        number(tile.y);
        end();
    }

    /// <summary>The world was put back to an entry of its rewind ring.</summary>
    public void rewind(int pEntry)
    {
        begin("rewind");
        number(pEntry);
        end();
    }

    public void up() => simple("up");
    public void forget() => simple("forget");
    public void forgetType() => simple("forgetType");

    void simple(string kind)
    {
        begin(kind);
        end();
    }

    void begin(string kind)
    {
        length = 0;
        GameEngine.current.frameCount.TryFormat(line, out length, default, CultureInfo.InvariantCulture);
        space();
        text(kind);
    }

    void space() => line[length++] = ' ';

    void text(string s)
    {
        int n = Math.Min(s.Length, line.Length - length - 24);
        s.AsSpan(0, n).CopyTo(line.AsSpan(length));
        length += n;
    }

    void number(int v)
    {
        space();
        v.TryFormat(line.AsSpan(length), out int n, default, CultureInfo.InvariantCulture);
        length += n;
    }

    void end()
    {
        line[length++] = '\n';
        writer.Write(line, 0, length);
        writer.Flush();
    }
}
