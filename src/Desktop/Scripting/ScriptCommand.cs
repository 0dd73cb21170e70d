namespace PetShop.Desktop.Scripting;

/// <summary>One line of a script: the verb, its arguments and where it stands in the file.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args, string Text)
{
    public string Arg(int i) => i < Args.Count ? Args[i] : "";
}
