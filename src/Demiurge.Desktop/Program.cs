/*
 * Turns the command line into an exit code: options are parsed first, then help and sound export
 * return early, before the data folder check and the window; otherwise the game runs and its code
 * is returned.
 */
using Demiurge.Desktop;
using Demiurge.Presentation;
using Demiurge.Presentation.Sound;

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
try
{
    // Read only for its effect: a folder that cannot be made fails here, before a window opens.
    _ = Demiurge.Persistence.DataFolder.path;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"demiurge: the data folder cannot be made: {e.Message} (set DEMIURGE_DATA_DIR to a folder you can write)");
    return DesktopGame.EXIT_NO_DATA_FOLDER;
}
return new DesktopGame(options).Run();
