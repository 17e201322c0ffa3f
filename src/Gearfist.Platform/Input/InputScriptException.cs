namespace Gearfist.Platform.Input;

/// <summary>A line of an input script that cannot be read; the message names the file, the line and what was expected.</summary>
public sealed class InputScriptException(string file, int line, string expected, string got)
    : Exception($"{file}, line {line}: expected {expected} (got \"{got}\").")
{
    public string file { get; } = file;

    public int line { get; } = line;
}
