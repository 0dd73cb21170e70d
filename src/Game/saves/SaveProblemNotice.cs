using System.Runtime.CompilerServices;
using PetShop.Engine.Platform;
using PetShop.Game.Content;
using PetShop.Game.Scenes;

namespace PetShop.Game.Saves;

/// <summary>
/// Tells the player when their progress stops reaching the disk: a red strip near the top of the
/// screen, "Your progress cannot be saved: the disk is full. Check the data folder.", that holds
/// for a few seconds and fades out. It watches every save of the game (the preferences, the shop).
/// Each spell of failed saves is told once, whatever scenes come and go during it, and trouble of a
/// second save while the first's is still going on belongs to the same spell; only when saving has
/// worked again and then fails anew is it told again. The strip takes neither the mouse cursor, nor
/// clicks, nor keys.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string CanvasName = "SaveNoticeCanvas";
    public const string PanelName = "SaveProblemNotice";
    public const string TextName = "SaveProblemText";

    public const float HoldSeconds = 5f;
    public const float FadeSeconds = 1f;

    // The spells already told, across scenes; spells are per store, so runs never meet here.
    private static readonly ConditionalWeakTable<SaveStatus, object> Told = new();

    public SceneObject? panel;
    public TextLabel? label;
    public CanvasGroup? group;

    private SaveStatus?[] _seen = [];
    private float _shownFor = -1f;

    public static readonly Vector2 Size = new(620, 110);

    public static string Text(string problem) => $"Your progress cannot be saved:\n{problem}.\nCheck the data folder.";

    /// <summary>Builds the strip on its own canvas, above every panel, hidden until a save fails:
    /// <paramref name="anchor"/> is the point of the screen (0,0 top-left .. 1,1 bottom-right) that
    /// the same point of the strip sits on, moved by <paramref name="offset"/> pixels.</summary>
    public static SaveProblemNotice Build(Vector2 anchor, Vector2 offset)
    {
        var canvas = UiKit.Canvas(CanvasName, 40);
        // Clicks go through to whatever lies beneath (labels never catch them).
        var strip = UiKit.Card(canvas, new CardSpec
        {
            Name = PanelName, Place = UiPlace.Pin(anchor, offset, Size),
            Color = Palette.NoticeRed, Roundness = 0.3f, Outline = Color.Lerp(Palette.NoticeRed, Palette.Ink, 0.3f), RaycastTarget = false,
        });
        var text = UiKit.Label(strip, new LabelSpec { Name = TextName, Place = UiPlace.Fill, Text = "", Size = 22, Color = Palette.TextLight, Bold = true });
        var notice = canvas.Object.AddComponent<SaveProblemNotice>();
        notice.group = UiKit.PopUp(strip, freesCursor: false);
        notice.panel = strip.Object;
        notice.label = text;
        return notice;
    }

    protected override void Update()
    {
        var saves = EngineRun.Current.Saves;
        if (_seen.Length < saves.Count) Array.Resize(ref _seen, saves.Count);
        for (var i = 0; i < saves.Count; i++)
        {
            var status = saves[i].Status;
            if (ReferenceEquals(status, _seen[i])) continue;
            _seen[i] = status;
            if (status.CanSave)
            {
                if (!AnyFailing(saves)) Hide();
                continue;
            }
            if (Told.TryGetValue(status, out _)) continue;
            Told.AddOrUpdate(status, this);
            // Another save's trouble, told and still going on: the same spell.
            if (!OtherToldAndFailing(saves, i)) Show(status.Problem!);
        }

        if (_shownFor < 0f) return;
        // Real time, so that the notice goes on fading while the game is paused.
        _shownFor += Time.UnscaledDeltaTime;
        var fading = _shownFor - HoldSeconds;
        if (group != null) group.Alpha = fading <= 0f ? 1f : Mathx.Clamp01(1f - fading / FadeSeconds);
        if (fading >= FadeSeconds) Hide();
    }

    private static bool AnyFailing(IReadOnlyList<ISaveStore> saves)
    {
        for (var i = 0; i < saves.Count; i++)
            if (!saves[i].Status.CanSave) return true;
        return false;
    }

    private static bool OtherToldAndFailing(IReadOnlyList<ISaveStore> saves, int except)
    {
        for (var i = 0; i < saves.Count; i++)
        {
            if (i == except) continue;
            var status = saves[i].Status;
            if (!status.CanSave && Told.TryGetValue(status, out _)) return true;
        }
        return false;
    }

    private void Show(string problem)
    {
        if (label != null) label.Text = Text(problem);
        if (group != null) group.Alpha = 1f;
        if (panel.IsAlive()) panel!.SetActive(true);
        _shownFor = 0f;
    }

    private void Hide()
    {
        _shownFor = -1f;
        if (panel.IsAlive()) panel!.SetActive(false);
    }
}
