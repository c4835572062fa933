using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Powers;

/// <summary>Plays a replay's events at their frames, in the order they were recorded.</summary>
public sealed class ReplayPlayer(ReplayFile pFile)
{
    readonly List<ReplayEvent> events = pFile.events;
    int next;

    /// <summary>Events remain: the replay drives the powers in place of the pointer.</summary>
    public bool active => next < events.Count;
    /// <summary>Buttons held in the recorded session, as the world sees the player acting.</summary>
    public bool held { get; private set; }
    /// <summary>Windows were open in the recorded session, pausing the world.</summary>
    public bool windowsOpen { get; private set; }
    /// <summary>The next event <see cref="frameStart"/> has not read yet; it reads each event once.</summary>
    int nextState;

    /// <summary>Pause, windows, speed, held buttons, new worlds and loads of this frame, before the world steps; rewinds wait for the rewind step.</summary>
    public void frameStart(MapBox map, int frame)
    {
        for (; nextState < events.Count && events[nextState].frame <= frame; nextState++)
        {
            var e = events[nextState];
            switch (e.kind)
            {
                case ReplayEventKind.Held: held = e.value != 0; break;
                case ReplayEventKind.Pause: Config.paused = e.value != 0; break;
                case ReplayEventKind.Windows: windowsOpen = e.value != 0; break;
                case ReplayEventKind.Speed: Config.timeScale = e.value; break;
                case ReplayEventKind.NewWorld:
                    if (e.world == "custom") (Config.customZoneX, Config.customZoneY) = (e.x, e.y);
                    map.generateNewMap(e.world!);
                    break;
                case ReplayEventKind.Rewind: map.rewind.playRecorded(e.x); break;
                case ReplayEventKind.Load:
                    // The slot was checked when the replay was read; a file changed since then is not loaded.
                    if (Persistence.SaveManager.fileHash(e.x) == e.file) map.saveManager.loadSlot(e.x);
                    else Log.error($"replay: save slot {e.x} no longer holds the world file the replay loaded");
                    break;
            }
        }
    }

    /// <summary>The power uses and press resets of this frame, in the input step.</summary>
    public void playInput(MapBox map, int frame)
    {
        for (; next < events.Count && events[next].frame <= frame; next++)
        {
            var e = events[next];
            switch (e.kind)
            {
                case ReplayEventKind.Use:
                    var power = e.power!;
                    // A power without size choices always acts at its own size, as when played by hand.
                    map.powerSelection.select(power, power.showToolSizes ? e.size : power.brushSize);
                    map.pressAt(map.GetTile(e.x, e.y), power.amountPerClick);
                    break;
                case ReplayEventKind.Wake:
                    if (map.GetTile(e.x, e.y) is { } tile) map.powers.clickNear(tile);
                    break;
                case ReplayEventKind.Up: map.resetSpawnTimer(); break;
                case ReplayEventKind.Forget: map.forgetPress(); break;
                case ReplayEventKind.ForgetType: map.forgetPressedType(); break;
            }
        }
    }
}
