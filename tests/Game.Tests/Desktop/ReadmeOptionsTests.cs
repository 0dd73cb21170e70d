/*
 * Compares two sets of long option names: those the real game prints for --help and those in the
 * README's command line table. Each text has its own line-by-line parser, which switches on at its
 * section's heading and off at the next one. A second test feeds both parsers small fixed samples,
 * so a parsing mistake shows up apart from a README that is out of date.
 */
using System.Text.RegularExpressions;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Desktop;

/// <summary>The README's option table and the options the game's --help lists are the same set.</summary>
public class ReadmeOptionsTests
{
    [Fact]
    public void The_readme_lists_every_option_of_help_and_no_other()
    {
        var result = DesktopProcess.Run(["--help"]);
        Assert.Equal(0, result.ExitCode);
        var help = HelpOptions(result.Stdout);
        var readme = ReadmeOptions(File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")));
        // Both parsers must have found something, or an empty set would match an empty set.
        Assert.Contains("--headless", help);
        Assert.Contains("--headless", readme);

        // The difference is taken both ways, since either set may hold names the other lacks.
        // Sorting keeps the failure message in a steady order.
        var missing = help.Except(readme).Order().ToList();
        var unknown = readme.Except(help).Order().ToList();
        Assert.True(missing.Count == 0 && unknown.Count == 0,
            $"README.md's option table is out of step with --help. Not in the table: {string.Join(", ", missing)}. " +
            $"Not an option of the game: {string.Join(", ", unknown)}.");
    }

    [Fact]
    public void The_option_lists_are_read_from_the_help_layout_and_the_table_rows()
    {
        // The sample's traps are a wrapped description that starts with dashes, which must not
        // count as an option, and the short aliases -? and -h, which must be dropped in favour of
        // --help.
        const string help = """
            Description:
              Pet Shop

            Usage:
              PetShop [options]

            Options:
              --frames <frames>  Stop after N frames, a description long enough to wrap
                                 --onto-a-second-line that starts with dashes.
              -?, -h, --help     Show help and usage information
              --version          Show version information

            """;
        Assert.Equal(["--frames", "--help", "--version"], HelpOptions(help).Order());

        // Only the first cell counts, so --scene in the second row's meaning is not collected, and
        // the row under Controls lies outside the section.
        const string readme = """
            ## Command line

            | Option | Meaning |
            |---|---|
            | `--frames N` | stop after N frames |
            | `--time-left SECONDS` | with `--scene GamePlay` |

            ## Controls

            | `--not-an-option` | another table |
            """;
        Assert.Equal(["--frames", "--time-left"], ReadmeOptions(readme).Order());
    }

    /// <summary>The long names in the Options part of System.CommandLine's help: each option's line
    /// is indented by two spaces (a description that wraps goes on further in).</summary>
    private static HashSet<string> HelpOptions(string help)
    {
        var options = new HashSet<string>(StringComparer.Ordinal);
        var inOptions = false;
        foreach (var line in help.ReplaceLineEndings("\n").Split('\n'))
        {
            // An unindented line ending in a colon is a heading: "Options:" turns collecting on
            // and any other turns it off. The pattern below wants a dash straight after two
            // spaces, so a deeper wrapped line fails at its third space. From "  -?, -h, --help"
            // it captures all three aliases, and only the one with two dashes is added.
            if (line.TrimEnd().EndsWith(':') && !line.StartsWith(' ')) inOptions = line.TrimEnd() == "Options:";
            else if (inOptions && Regex.Match(line, @"^  (-[^\s,]+(?:, -[^\s,]+)*)") is { Success: true } m)
                foreach (var alias in m.Groups[1].Value.Split(", "))
                    if (alias.StartsWith("--", StringComparison.Ordinal)) options.Add(alias);
        }
        return options;
    }

    /// <summary>The option in the first cell of each row of the table under "## Command line".</summary>
    private static HashSet<string> ReadmeOptions(string readme)
    {
        var options = new HashSet<string>(StringComparer.Ordinal);
        var inSection = false;
        foreach (var line in readme.ReplaceLineEndings("\n").Split('\n'))
        {
            // A "### " line does not start with "## ", so a subsection would stay within the
            // section, while the next "## " heading ends it.
            if (line.StartsWith("## ", StringComparison.Ordinal)) inSection = line.Trim() == "## Command line";
            else if (inSection && Regex.Match(line, @"^\|\s*`(--[A-Za-z0-9-]+)[^`]*`\s*\|") is { Success: true } m)
                options.Add(m.Groups[1].Value);
        }
        return options;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the nearest one holding both files; asking for
        // both keeps a README.md in some folder on the way from being taken for the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && File.Exists(Path.Combine(dir.FullName, "PetShop.slnx")))
                return dir.FullName;
        throw new InvalidOperationException($"no README.md with PetShop.slnx above {AppContext.BaseDirectory}");
    }
}
