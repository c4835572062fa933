namespace Demiurge.Core;

/// <summary>Authored content that does not load or check: names the file and the field at fault.</summary>
public sealed class ContentException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string file { get; } = file;
    public string field { get; } = field;
    public string problem { get; } = problem;
}
