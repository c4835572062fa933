using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>A picture turned into tile steps in random order: darker pixels are stepped on more often.</summary>
public sealed class PrintTemplate(string pName, Texture pGraphics, List<PrintStep> pSteps, int pStepsPerTick)
{
    public readonly string name = pName;
    public readonly Texture graphics = pGraphics;
    public readonly List<PrintStep> steps = pSteps;
    /// <summary>How many steps a printer makes per tick, so big prints do not take for ever.</summary>
    public readonly int stepsPerTick = pStepsPerTick;
}
