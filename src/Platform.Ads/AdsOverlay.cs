/*
 * Builds one hidden full-screen ad and a parent for banner places, then reuses both while the
 * overlay lives. Create makes the object tree once; Open fills the full-screen card from a
 * FullScreenShow, Update runs its countdown each frame, and Close hides it again. The field _show
 * holds the current ad, and it being null is what tells the other methods that nothing is open.
 * Callbacks to the ad's owner (Earned, Clicked, Closed) are queued with EngineRun.Post and not
 * called in place. Banners take a separate path: AddBanner makes a hidden place and Fill writes
 * the texts into it.
 */
using System.Globalization;
using System.Numerics;
using PetShop.Engine.UI;

namespace PetShop.Platform.Ads;

/// <summary>
/// Draws the stand-in ads as plain engine UI on a canvas above everything ("AdsOverlay", kept across
/// scene loads): banners at the network's positions and sizes, and full-screen ads that own the input
/// until they are closed. A full-screen ad offers its close control ("AdCloseButton", also Esc and
/// Enter) after a short countdown; a rewarded one first counts down to its reward. Every ad is a
/// clearly marked house ad for the app itself (<see cref="HouseAds"/>). It also keeps the stand-ins' clock.
/// </summary>
public sealed class AdsOverlay : Component
{
    public const int SortOrder = 1000;

    private static readonly Color Cream = new(1f, 0.96f, 0.86f);
    private static readonly Color Edge = new(0.85f, 0.55f, 0.2f);
    private static readonly Color Badge = new(1f, 0.78f, 0.16f);
    private static readonly Color Ink = new(0.22f, 0.16f, 0.12f);
    private static readonly Color Soft = new(0.45f, 0.36f, 0.3f);
    private static readonly Color Veil = new(0.05f, 0.04f, 0.06f, 0.86f);
    private static readonly Color Green = new(0.3f, 0.7f, 0.38f);
    private static readonly Color Orange = new(0.96f, 0.55f, 0.2f);
    /// <summary>
    /// Supplies the texts when there is no sandbox, so House is never null.
    /// </summary>
    private static readonly HouseAds NoHouse = new();

    private EngineRun _run = null!;
    private AdsSandbox? _sandbox;
    private SceneObject? _banners;
    private SceneObject? _fullScreen;
    private TextLabel? _title;
    private TextLabel? _headline;
    private TextLabel? _detail;
    private TextLabel? _actionText;
    private TextLabel? _countdown;
    /// <summary>
    /// Whether this button's object is active is the only record that closing is offered; CanClose
    /// reads it, and Open and OfferClose set it.
    /// </summary>
    private Button? _close;
    private FullScreenShow? _show;
    /// <summary>
    /// Unscaled seconds since Open, so a changed or stopped game time scale does not hold up the
    /// countdown.
    /// </summary>
    private float _elapsed;
    /// <summary>
    /// The whole second now written in the countdown label; -1 matches no real countdown value and
    /// so forces the next write.
    /// </summary>
    private int _shownSecond = -1;
    /// <summary>
    /// Set once per Open so that the reward is posted a single time, although Update keeps running
    /// while the ad stays up.
    /// </summary>
    private bool _rewardGiven;

    /// <summary>A full-screen ad is on screen.</summary>
    public bool IsOpen => _show != null;

    /// <summary>The close control is offered.</summary>
    public bool CanClose => _show != null && _close != null && _close.SceneObject.ActiveSelf;

    internal static AdsOverlay Create(EngineRun run)
    {
        var root = new SceneObject("AdsOverlay") { Layer = Layers.UI };
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<UIRect>().Stretch();
        var overlay = root.AddComponent<AdsOverlay>();
        // Both fields must be set before Build, which reads House, and through it _sandbox, for
        // the action text. The sandbox is read here once; a later change of AdsSandbox.Current
        // does not reach this overlay.
        overlay._run = run;
        overlay._sandbox = AdsSandbox.Current;
        overlay.Build(root);
        SceneObject.DontDestroyOnLoad(root);
        return overlay;
    }

    private void Build(SceneObject root)
    {
        _banners = Child(root, "AdBanners");
        _banners.AddComponent<UIRect>().Stretch();

        // Full-screen: a veil that takes every click, a card with the promotion, the countdown and the close control.
        _fullScreen = Child(root, "AdFullScreen");
        var veil = _fullScreen.AddComponent<UIRect>().Stretch();
        veil.FreesCursor = true;
        _fullScreen.AddComponent<Image>().Color = Veil;

        var card = Box(_fullScreen, "AdCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 500));
        Paint(card, Cream, 0.06f, Edge);
        AdBadge(card, new Vector2(24, 22), new Vector2(64, 36), 24);
        _title = Label(card, "AdTitle", new Vector2(100, 22), new Vector2(620, 36), "Advertisement", 22, Soft, TextAlign.Left);
        _headline = Label(card, "AdHeadline", new Vector2(40, 100), new Vector2(740, 70), "", 46, Ink, TextAlign.Center, bold: true);
        _detail = Label(card, "AdDetail", new Vector2(60, 180), new Vector2(700, 100), "", 28, Soft, TextAlign.Center);
        // The two buttons share a row of the 820 wide card: this one spans x 60 to 360 and the
        // close button 460 to 760, which leaves 60 on either side.
        var action = Box(card, "AdActionButton", new Vector2(0, 0), new Vector2(60, 296), new Vector2(300, 68), pivot: Vector2.Zero);
        Paint(action, Orange, 0.4f, Color.Clear);
        _actionText = Label(action, "AdActionText", Vector2.Zero, new Vector2(300, 68), House.ActionText, 26, Color.White, TextAlign.Center, bold: true);
        action.AddComponent<Button>().OnClick.AddListener(OnActionClicked);
        _countdown = Label(card, "AdCountdown", new Vector2(40, 390), new Vector2(740, 40), "", 24, Soft, TextAlign.Center);
        var close = Box(card, "AdCloseButton", new Vector2(0, 0), new Vector2(460, 296), new Vector2(300, 68), pivot: Vector2.Zero);
        Paint(close, Green, 0.4f, Color.Clear);
        Label(close, "AdCloseText", Vector2.Zero, new Vector2(300, 68), "[Esc] Close", 26, Color.White, TextAlign.Center, bold: true);
        _close = close.AddComponent<Button>();
        _close.Hotkey = Key.Escape;
        _close.OnClick.AddListener(Close);
        // Deactivated only after its listener and hotkey are in place; from here on OfferClose
        // brings it back for each ad.
        close.SetActive(false);
        _fullScreen.SetActive(false);
    }

    /// <summary>
    /// An open ad passes through up to three stages: waiting for the reward (rewarded ads only),
    /// waiting for the close control, then listening for Enter. Each waiting stage returns early,
    /// so one frame handles one stage.
    /// </summary>
    protected override void Update()
    {
        // Runs before the check for an open ad, because the sandbox's clock has to advance with no
        // ad on screen too.
        _sandbox?.Tick();
        if (_show == null) return;
        var run = _run;
        _elapsed += run.Time.UnscaledDeltaTime;
        var settings = _sandbox?.Settings ?? new AdsSandboxSettings();
        if (_show.Rewarded && !_rewardGiven)
        {
            // With RewardSeconds at 5 and 3.2 seconds elapsed, 1.8 are left and the label reads
            // "Reward in 2 s".
            var left = settings.RewardSeconds - _elapsed;
            if (left > 0) { ShowCountdown(left, "Reward in {0} s"); return; }
            _rewardGiven = true;
            if (_show.Reward is { } reward)
            {
                // Taken into a local so that the queued call does not depend on _show, which Close
                // may have cleared by the time it runs.
                var earned = _show.Earned;
                if (earned != null) run.Post(() => earned(reward));
                _countdown!.Text = "Reward granted: " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type;
            }
            // Closing is offered in the same frame as the reward, so a rewarded ad skips the
            // CloseAfterSeconds wait below: CanClose is already true on the next frame.
            OfferClose();
            return;
        }
        if (!CanClose)
        {
            var left = settings.CloseAfterSeconds - _elapsed;
            if (left > 0) { ShowCountdown(left, "You can close this in {0} s"); return; }
            _countdown!.Text = House.ThanksText;
            OfferClose();
            return;
        }
        // Esc is the close control's own key; Enter closes it too.
        if (run.Input.GetKeyDown(Key.Enter) || run.Input.GetKeyDown(Key.KeypadEnter)) _close!.Click();
    }

    /// <summary>
    /// Rounds up, so 0.2 seconds left still reads 1, and rewrites the label only when the whole
    /// second changes. The format takes that number as {0}.
    /// </summary>
    private void ShowCountdown(float left, string format)
    {
        var s = (int)MathF.Ceiling(left);
        if (s == _shownSecond) return;
        _shownSecond = s;
        _countdown!.Text = string.Format(CultureInfo.InvariantCulture, format, s);
    }

    private void OfferClose() => _close!.SceneObject.SetActive(true);

    private HouseAds House => _sandbox?.House ?? NoHouse;

    /// <summary>Puts a full-screen ad up and takes the input for it.</summary>
    internal void Open(FullScreenShow show)
    {
        // Everything the previous ad left behind is reset here, since the same card is reused.
        // _shownSecond matters most: the label is blanked below, and a leftover equal second would
        // make ShowCountdown skip its first write.
        _show = show;
        _elapsed = 0;
        _shownSecond = -1;
        _rewardGiven = false;
        _title!.Text = show.Title;
        _headline!.Text = show.Promotion.Headline;
        _detail!.Text = show.Promotion.Detail;
        _actionText!.Text = House.ActionText;
        _countdown!.Text = "";
        _close!.SceneObject.SetActive(false);
        _fullScreen!.SetActive(true);
        _run.InputOwner = this;
        // Writes the first number at once, so the card does not appear with an empty countdown
        // before the next Update.
        ShowCountdown(show.Rewarded ? (_sandbox?.Settings.RewardSeconds ?? 0) : (_sandbox?.Settings.CloseAfterSeconds ?? 0),
            show.Rewarded ? "Reward in {0} s" : "You can close this in {0} s");
    }

    /// <summary>Takes the full-screen ad down (the close control); the network hears of it on the main thread.</summary>
    public void Close()
    {
        // Makes a second call harmless: Closed is posted once per ad. Closing before the reward
        // countdown ends also forfeits the reward, as Update stops at a null _show.
        if (_show == null) return;
        var show = _show;
        _show = null;
        _fullScreen!.SetActive(false);
        var run = _run;
        // Input is given up only if the overlay still holds it, so an owner that took over in the
        // meantime keeps it.
        if (run.InputOwner == this) run.InputOwner = null;
        if (show.Closed != null) run.Post(show.Closed);
    }

    private void OnActionClicked()
    {
        // A click leaves the ad open and its countdown running; only Close takes it down.
        if (_show?.Clicked is { } clicked) _run.Post(clicked);
    }

    /// <summary>A banner's place on the overlay, hidden until the banner is loaded and shown.</summary>
    internal SceneObject AddBanner(AdSize size, BannerPosition position)
    {
        // Anchors are fractions of the parent with y growing downwards: (0.5, 0) is top centre and
        // (1, 1) bottom right. Any position not listed goes to the centre.
        var anchor = position switch
        {
            BannerPosition.Top => new Vector2(0.5f, 0f),
            BannerPosition.Bottom => new Vector2(0.5f, 1f),
            BannerPosition.TopLeft => new Vector2(0f, 0f),
            BannerPosition.TopRight => new Vector2(1f, 0f),
            BannerPosition.BottomLeft => new Vector2(0f, 1f),
            BannerPosition.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0.5f),
        };
        var obj = Child(_banners!, $"AdBanner {size.Name} {position}");
        var rect = obj.AddComponent<UIRect>();
        if (size.IsFullWidth)
        {
            rect.AnchorMin = new Vector2(0f, anchor.Y);
            rect.AnchorMax = new Vector2(1f, anchor.Y);
            rect.Pivot = new Vector2(0.5f, anchor.Y);
            rect.Position = Vector2.Zero;
            // The anchors already span the parent's width, so the size's x is an addition to that
            // width and 0 means exactly as wide.
            rect.Size = new Vector2(0, size.Height);
        }
        else rect.Place(anchor, Vector2.Zero, new Vector2(size.Width, size.Height));
        // A banner never steals a click from the app: what lies under it still takes the pointer.
        var image = obj.AddComponent<Image>();
        image.Color = Cream;
        image.OutlineColor = Edge;
        image.RaycastTarget = false;

        // Parts the two layouts: the 300x250 rectangle stacks badge, advertiser, headline and
        // detail, while the 50 high banner and the 50 to 90 high adaptive ones get a single row of
        // badge and headline.
        var tall = size.Height >= 120;
        var w = size.IsFullWidth ? UISystem.ReferenceWidth : size.Width;
        if (tall)
        {
            AdBadge(obj, new Vector2(10, 10), new Vector2(40, 24), 16);
            Label(obj, "AdBannerShop", new Vector2(58, 10), new Vector2(w - 68, 24), House.Advertiser, 15, Soft, TextAlign.Left);
            Label(obj, "AdBannerHeadline", new Vector2(12, 56), new Vector2(w - 24, 60), "", 24, Ink, TextAlign.Center, bold: true);
            Label(obj, "AdBannerDetail", new Vector2(12, 126), new Vector2(w - 24, 90), "", 20, Soft, TextAlign.Center);
        }
        else
        {
            var h = size.Height;
            // At a height of 50 the badge is 24 high, 38.4 wide and 13 from the top. The headline
            // then starts at 54.4, 8 past the badge, and ends 8 short of the right edge.
            var badgeH = MathF.Min(24, h - 16);
            AdBadge(obj, new Vector2(8, (h - badgeH) * 0.5f), new Vector2(badgeH * 1.6f, badgeH), badgeH * 0.66f);
            var headline = Label(obj, "AdBannerHeadline", new Vector2(badgeH * 1.6f + 16, 0), new Vector2(w - badgeH * 1.6f - 24, h), "", MathF.Min(22, h * 0.38f), Ink, TextAlign.Left, bold: true);
            if (size.IsFullWidth)
            {
                // Keep the headline beside the badge however wide the screen is.
                var r = headline.SceneObject.GetComponent<UIRect>()!;
                r.AnchorMin = new Vector2(0, 0);
                r.AnchorMax = new Vector2(1, 1);
                r.Pivot = new Vector2(0, 0.5f);
                // Stretched anchors again make this relative to the parent: with a 24 high badge
                // the width is the banner's less 62.4, which is the 54.4 offset plus a margin of 8
                // on the right.
                r.Size = new Vector2(-(badgeH * 1.6f + 24), 0);
                r.Position = new Vector2(badgeH * 1.6f + 16, 0);
            }
        }
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Fills a banner's place with a promotion of <paramref name="advertiser"/>.</summary>
    internal static void Fill(SceneObject banner, HousePromotion promotion, string advertiser)
    {
        // Looks at direct children only and matches the names given in AddBanner, so both places
        // must change together. The "AD" text sits a level deeper and is left alone; a single-row
        // banner has no detail or advertiser label, so those texts are dropped.
        foreach (var child in banner.Transform.Children)
        {
            var label = child.SceneObject.GetComponent<TextLabel>();
            if (label == null) continue;
            if (child.SceneObject.Name == "AdBannerHeadline") label.Text = promotion.Headline;
            else if (child.SceneObject.Name == "AdBannerDetail") label.Text = promotion.Detail;
            else if (child.SceneObject.Name == "AdBannerShop") label.Text = advertiser;
        }
    }

    // ----- small builders on the 1280x720 reference -----

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.Layer = Layers.UI;
        return o;
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = Child(parent, name);
        o.AddComponent<UIRect>().Place(anchor, position, size, pivot);
        return o;
    }

    private static void Paint(SceneObject o, Color color, float roundness, Color outline)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Roundness = roundness;
        image.OutlineColor = outline;
    }

    /// <summary>
    /// Anchor and pivot are both zero, so topLeft is the offset of the label's top left corner from
    /// its parent's, in reference pixels.
    /// </summary>
    private static TextLabel Label(SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, float fontSize,
        Color color, TextAlign align, bool bold = false)
    {
        var o = Box(parent, name, Vector2.Zero, topLeft, size, Vector2.Zero);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>The yellow "AD" mark that every stand-in ad carries.</summary>
    private static void AdBadge(SceneObject parent, Vector2 topLeft, Vector2 size, float fontSize)
    {
        var badge = Box(parent, "AdBadge", Vector2.Zero, topLeft, size, Vector2.Zero);
        Paint(badge, Badge, 0.3f, Ink);
        Label(badge, "AdBadgeText", Vector2.Zero, size, "AD", fontSize, Ink, TextAlign.Center, bold: true);
    }
}
