/*
 * A click shows the spawn effect, creates the printer creature with the "print" job and hands it
 * the print the power names. The click indexes the print library directly, so it relies on check
 * having confirmed that name beforehand.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Powers.Actions;

/// <summary>Drops a printer on the clicked tile, which raises the land there in the shape of the power's print.</summary>
public sealed class PrinterClick : IPowerAction
{
    public const string PRINTER = "ActorPrinter";

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        world.stackEffects.get("spawn").spawnAt(tile, 0f, 1f);
        var printer = world.spawnNewCreature(PRINTER, tile, "print");
        // When no creature comes back, the whole call is skipped, the print lookup included.
        printer?.setPrintTemplate(PrintLibrary.library.dict[power.printersPrint], tile);
        if (power.id == "heart") world.counters.unlock("achievementPrintHeart");
    }

    public PowerActionType handledAs(GodPower power) => PowerActionType.Printer;

    public (string field, string problem)? check(GodPower power)
    {
        // The creature templates have to be loaded before the lookup below.
        ActorManager.initLibs();
        if (ActorManager.getTemplate(PRINTER) == null) return ("action", $"no creature template \"{PRINTER}\"");
        if (PrintLibrary.library.get(power.printersPrint) == null) return ("printersPrint", $"no print \"{power.printersPrint}\" under \"{PrintLibrary.FOLDER}\"");
        return null;
    }
}
