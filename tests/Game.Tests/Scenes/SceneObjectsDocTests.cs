using System.Reflection;
using System.Text.RegularExpressions;
using PetShop.Engine;
using PetShop.Engine.Physics;
using PetShop.Engine.UI;
using PetShop.Game.Scenes;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Scenes;

/// <summary>
/// docs/scene-objects.md is the list of names that players' scripts reach. Its tables are held
/// against the scenes as the game builds them: every name in a first column is in its scene from the
/// start, or is marked "(later)" and is a name the game gives to what it makes later; and every
/// button, slider, pressable object and pop-up panel of the scene is in a first column.
/// </summary>
public partial class SceneObjectsDocTests
{
    [Theory]
    [InlineData(MenuScene.Name)]
    [InlineData(GamePlayScene.Name)]
    public void The_tables_list_what_the_scene_holds_and_every_control_of_it(string scene)
    {
        var (listed, later) = Tables(scene);
        using var game = new TestGame(GameScenes.Catalog());
        game.Run.LoadFirstScene(scene);
        game.Frames(2);
        var present = new HashSet<string>(game.Run.Objects.Where(o => !o.IsDestroyed).Select(o => o.Name));
        var known = GameNameConstants();
        var controls = game.Run.Objects.Where(o => !o.IsDestroyed && IsControl(o)).Select(o => o.Name).Distinct();
        string[] problems =
        [
            .. listed.Where(n => !present.Contains(n)).Select(n => $"{n} is listed but not in {scene}"),
            .. later.Where(present.Contains).Select(n => $"{n} is marked (later) but is in {scene} from the start"),
            .. later.Where(n => !known.Contains(n)).Select(n => $"{n} is marked (later) but the game names nothing so"),
            .. controls.Where(n => !listed.Contains(n) && !later.Contains(n)).Select(n => $"{n} in {scene} is not listed"),
        ];
        Assert.True(problems.Length == 0, "docs/scene-objects.md: " + string.Join("; ", problems));
    }

    /// <summary>What a script clicks, drags, presses or waits to see open.</summary>
    private static bool IsControl(SceneObject obj)
    {
        if (obj.GetComponent<Button>() != null || obj.GetComponent<Slider>() != null || obj.GetComponent<CanvasGroup>() != null) return true;
        if (obj.GetComponent<UIRect>() is { FreesCursor: true }) return true;
        return obj.GetComponent<Collider>() != null && obj.GetComponents<Component>().Any(HandlesPress);
    }

    private static bool HandlesPress(Component c) =>
        c.GetType().GetMethod("OnPress", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Every string constant of the game: the names its areas, templates and components give.</summary>
    private static HashSet<string> GameNameConstants() =>
        typeof(GameScenes).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();

    /// <summary>The names in the first column of the scene's tables; a cell marked "(later)" lists
    /// names made after the start. <c>`Key1`..`Key5`</c> stands for the five between.</summary>
    private static (HashSet<string> Listed, HashSet<string> Later) Tables(string scene)
    {
        var doc = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "docs", "scene-objects.md"));
        var section = Regex.Match(doc, $@"^## {Regex.Escape(scene)}\n(.*?)(?=^## |\z)", RegexOptions.Multiline | RegexOptions.Singleline);
        Assert.True(section.Success, $"docs/scene-objects.md has no section for {scene}");
        var listed = new HashSet<string>();
        var later = new HashSet<string>();
        foreach (var line in section.Groups[1].Value.Split('\n'))
        {
            if (!line.StartsWith("| `", StringComparison.Ordinal)) continue;
            var cell = line.Split('|')[1];
            var names = cell.Contains("*(later)*", StringComparison.Ordinal) ? later : listed;
            foreach (Match name in Name().Matches(cell)) names.Add(name.Groups[1].Value);
            foreach (Match range in Range().Matches(cell))
            {
                var (prefix, suffix) = (range.Groups["prefix"].Value, range.Groups["suffix"].Value);
                for (var i = int.Parse(range.Groups["from"].Value); i <= int.Parse(range.Groups["to"].Value); i++) names.Add(prefix + i + suffix);
            }
        }
        Assert.NotEmpty(listed);
        return (listed, later);
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Name();

    [GeneratedRegex(@"`(?<prefix>[^`]*?)(?<from>\d+)(?<suffix>[^`\d]*)`\.\.`\k<prefix>(?<to>\d+)\k<suffix>`")]
    private static partial Regex Range();
}
