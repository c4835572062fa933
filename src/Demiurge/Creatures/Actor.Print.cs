using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>A printer's print: the picture it raises and how far it has got.</summary>
public sealed partial class Actor
{
    public PrintTemplate? currentPrint;
    public WorldTile? printTileOrigin;
    public int printTick;

    public void setPrintTemplate(PrintTemplate pPrint, WorldTile pOrigin)
    {
        currentPrint = pPrint;
        printTileOrigin = pOrigin;
        printTick = 0;
    }
}
