namespace PetShop.Desktop.Scripting;

/// <summary>A script line that cannot be parsed or whose expectation failed.</summary>
public sealed class ScriptException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
