using Demiurge.Desktop;
using Demiurge.Presentation;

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
return new DesktopGame(options).Run();
