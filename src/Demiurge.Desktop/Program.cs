/*
 * Takes the desktop game from its arguments to an exit code, top to bottom, each step leaning on
 * those before it. Log lines are wired to the console first; then the mods are loaded and the
 * catalogues built, since parsing the options depends on them. A failed build hands the whole
 * start to ModRestart and returns its exit code. Help and the two exports return early, so only a
 * start of the game itself reaches the data folder check.
 */
using Demiurge.Desktop;
using Demiurge.Presentation;
using Demiurge.Presentation.Sound;

Demiurge.Engine.Log.lineWritten += (level, text) =>
    (level is Demiurge.Engine.LogLevel.Info or Demiurge.Engine.LogLevel.Debug ? Console.Out : Console.Error).WriteLine(text);
// Options that name a power are checked against the catalogues, and those read the mods: so they come first.
var refusedBefore = ModRestart.refused();
try
{
    var settings = new Demiurge.Persistence.SettingsStore(Demiurge.Persistence.DataFolder.file(GameApp.SETTINGS_FILE));
    // The raw arguments are searched for --no-mods because they are parsed only once the
    // catalogues stand.
    Demiurge.Modding.ModCatalogue.load(Demiurge.Persistence.PlayerConfig.readDisabledMods(settings), Array.IndexOf(args, "--no-mods") >= 0, refusedBefore);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // The data folder cannot be made: the check below says so and stops.
}
if (!Demiurge.Modding.ModCatalogue.buildCatalogues())
{
    // Refusals passed on mean this is already the fresh copy, so it throws instead of restarting
    // without end.
    if (refusedBefore != null) throw new InvalidOperationException("the catalogues do not build even without the mods found at fault");
    return ModRestart.run(args, Demiurge.Modding.ModCatalogue.refusals);
}
Demiurge.Modding.ModCatalogue.report();
GameOptions options;
try
{
    options = GameOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"demiurge: {e.Message} (--help lists every option)");
    return DesktopGame.EXIT_BAD_OPTION;
}
if (options.help)
{
    Console.Out.WriteLine(GameOptions.usage);
    return 0;
}
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception ex) Demiurge.Engine.Log.exception(ex);
};
if (options.exportSounds != null)
{
    foreach (var file in SoundClips.export(options.exportSounds)) Console.WriteLine(file);
    Console.WriteLine($"{SoundClips.all.Count} clips synthesised in {SoundClips.synthesisMilliseconds:0} ms");
    return 0;
}
if (options.exportContent != null)
{
    try
    {
        var files = Demiurge.Modding.ContentExport.export(options.exportContent);
        Console.WriteLine($"{files.Count} content files written into {options.exportContent}");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"demiurge: --export-content: {e.Message}");
        return DesktopGame.EXIT_BAD_OPTION;
    }
}
try
{
    // Read only for its effect: a folder that cannot be made throws here, before the game starts.
    _ = Demiurge.Persistence.DataFolder.path;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"demiurge: the data folder cannot be made: {e.Message} (set DEMIURGE_DATA_DIR to a folder you can write)");
    return DesktopGame.EXIT_NO_DATA_FOLDER;
}
return new DesktopGame(options).Run();
