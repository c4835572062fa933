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
    Console.Error.WriteLine("demiurge: " + e.Message);
    Console.Error.WriteLine("usage: Demiurge.Desktop [--seed N] [--frames N] [--screenshot PATH] [--world KIND] [--size WxH] [--record FILE] [--replay FILE] [--no-preloader] [--open-window ID] [--select-power ID] [--export-sounds DIR]");
    return 2;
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
return new DesktopGame(options).Run();
