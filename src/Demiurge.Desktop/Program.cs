using Demiurge.Desktop;
using Demiurge.Presentation;

GameOptions options;
try
{
    options = GameOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("demiurge: " + e.Message);
    Console.Error.WriteLine("usage: Demiurge.Desktop [--seed N] [--frames N] [--screenshot PATH] [--world KIND] [--size WxH] [--record FILE] [--replay FILE] [--no-preloader] [--open-window ID] [--select-power ID]");
    return 2;
}
return new DesktopGame(options).Run();
