namespace Demiurge.Civilisation;

/// <summary>One tile of a print, as an offset from the print's origin tile.</summary>
public readonly record struct PrintStep(int x, int y, int action = 1);
