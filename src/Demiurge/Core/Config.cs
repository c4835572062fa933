/*
 * Holds the settings as plain static fields that any code may read or write; nothing here checks a
 * value or signals a change. The fields carry no initialisers: their start values come from one
 * method, which the static constructor runs before the first field is read and which can be called
 * again later to discard every change. The constants stand outside that cycle.
 */
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>Process-wide settings, sizes and switches. <see cref="reset"/> restores the start values.</summary>
public static class Config
{
    public const int WORLD_SAVE_VERSION = 4;
    public const int ZONE_WIDTH = 50;
    public const int ZONE_HEIGHT = 50;
    public const int ZONE_AMOUNT_X_DEFAULT = 3;
    public const int ZONE_AMOUNT_Y_DEFAULT = 4;
    public const int CITY_ZONE_WIDTH = 5;
    public const int CITY_ZONE_HEIGHT = 5;
    /// <summary>
    /// Equals CITY_ZONE_WIDTH times CITY_ZONE_HEIGHT (5 * 5 = 25) but is written out, so change all
    /// three together. The islands calculator also uses it as the fewest tiles an island needs to
    /// be picked for a city.
    /// </summary>
    public const int CITY_ZONE_TILES = 25;

    public static bool worldLoading;
    public static int customZoneX;
    public static int customZoneY;
    public static int customPerlinScale;
    public static int customRandomShapes;
    public static int customWaterLevel;
    /// <summary>
    /// Despite the capitals these two are variables, starting at 3 by 4 from the defaults above.
    /// </summary>
    public static int ZONE_AMOUNT_X;
    public static int ZONE_AMOUNT_Y;
    public static float timeScale;
    public static bool paused;
    public static bool ignoreStarupWindow;
    public static bool loadSaveOnStart;
    public static int loadSaveOnStartSlot;
    public static float actorFastMode;
    public static bool updateActors;
    public static bool spriteAnimationsOn;
    public static bool showZonesInfo;
    public static bool showFPS;
    public static bool gameLoaded;
    public static bool showStartupWindow;
    public static bool isMobile;
    public static (int x, int y) chunkSize;
    public static int currentSlot;
    public static bool showCityInfo;
    public static bool showCityZones;
    public static bool portrait;

    static Config() => reset();

    /// <summary>
    /// A new field needs a line here too, or it starts at its type's default and keeps its old
    /// value through a later reset.
    /// </summary>
    public static void reset()
    {
        worldLoading = false;
        customZoneX = 0;
        customZoneY = 0;
        customPerlinScale = 10;
        customRandomShapes = 10;
        customWaterLevel = 10;
        ZONE_AMOUNT_X = ZONE_AMOUNT_X_DEFAULT;
        ZONE_AMOUNT_Y = ZONE_AMOUNT_Y_DEFAULT;
        timeScale = 1f;
        paused = false;
        ignoreStarupWindow = false;
        loadSaveOnStart = false;
        loadSaveOnStartSlot = 1;
        actorFastMode = 1f;
        updateActors = true;
        spriteAnimationsOn = true;
        showZonesInfo = false;
        showFPS = true;
        gameLoaded = false;
        showStartupWindow = false;
        // A desktop build: mouse controls, no handheld platform.
        isMobile = false;
        chunkSize = (64, 64);
        currentSlot = 0;
        showCityInfo = false;
        showCityZones = false;
        // Set directly rather than through setPortrait, so a reset logs nothing.
        portrait = false;
    }

    /// <summary>A desktop window has no orientation to turn; the choice is kept and logged.</summary>
    public static void setPortrait(bool value)
    {
        Log.debug("portrait mode " + (value ? "True" : "False"));
        portrait = value;
    }
}
