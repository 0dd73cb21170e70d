using System.Collections;
using System.Globalization;
using PetShop.Game.Ads;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;

namespace PetShop.Game.ShopState;

/// <summary>
/// The shop's own state in the gameplay scene: the money balance (kept in the "PlayerScore"
/// preference), the 15-minute day clock with the day/night change, pause, resume and the way back to
/// the menu or a fresh start.
/// </summary>
public sealed class Gameplay : Component
{
    public const string PlayerScoreKey = "PlayerScore";
    public const float DayLength = 900f;

    /// <summary>The balance of a shop that has none stored.</summary>
    public const int StartingBalance = 1000;

    // ----- money -----
    public int playerScore = 1000;
    public TextLabel? scoreText;
    public SceneObject? messageText;

    // ----- clock -----
    public float remainingTime = DayLength;

    /// <summary>How many seconds the clock counts off for each second of game time (1; more while a
    /// quiet day is hurried along, see <see cref="DayFastForward"/>).</summary>
    public float clockSpeed = 1f;
    public TextLabel? timerText;
    public SceneObject? timer;
    public Material? daySkybox;
    public Material? nightSkybox;
    public float transitionDuration = 3f;
    public bool isTransitioning;
    public SceneObject? streetLightsParent;
    public SceneObject? Timerup;
    public DoorController? doorcontroller;
    public Storedooropen? storeopen;
    public OpenClosebtn? openclose;

    // ----- pause and navigation -----
    public SceneObject? pausepanel;
    public SceneObject? gameplay;
    public SceneObject? pricepanl;
    public SceneObject? shopopenclosebtn;

    // The clock counts in double seconds behind remainingTime. A float loses the frame steps of a
    // long clock (at 300000 s a 1/60 s step rounds to 1/32 s, from about 524000 s to nothing), so
    // each frame remainingTime is set from the double; a value written to remainingTime from
    // elsewhere is taken up at the next step.
    private double _clock = DayLength;
    private float _clockWritten = DayLength;

    private Routine? _skyBlend;
    private long _shownSeconds = -1;
    private int _shownScore = int.MinValue;
    private Material? _blendSky;
    private readonly List<Light> _lights = new();

    /// <summary>The day number, from 1 (shown on the time-up panel's summary).</summary>
    public int day = 1;

    /// <summary>Raised when the clock runs out, just before the time-up panel opens.</summary>
    public event Action? DayEnded;

    /// <summary>Raised when the next day starts from the time-up panel (<see cref="day"/> is its number).</summary>
    public event Action? DayStarted;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        playerScore = Preferences.HasKey(PlayerScoreKey) ? Preferences.GetInt(PlayerScoreKey) : StartingBalance;
        UpdateScoreUI();
        SetClock(LaunchOptions.TakeFirstDayTimeLeft(remainingTime));
        AdsManager.Instance.ShowPlayScreenAds();
    }

    protected override void Update()
    {
        UpdateTimer();
        SaveScore();
    }

    private void SaveScore()
    {
        Preferences.SetInt(PlayerScoreKey, playerScore);
        Preferences.Save();
        // A sale adds to the balance directly; keep the label in step without formatting every frame.
        if (playerScore != _shownScore && scoreText != null) UpdateScoreUI();
    }

    // ----- money -----

    public void UpdateScoreUI()
    {
        _shownScore = playerScore;
        if (scoreText != null) scoreText.Text = "$" + playerScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays an amount from the balance; refuses, with the insufficient-funds message, when it is too small.</summary>
    public bool DeductScore(int amount)
    {
        if (playerScore < amount)
        {
            ShowInsufficientFundsMessage();
            return false;
        }
        playerScore -= amount;
        UpdateScoreUI();
        Preferences.SetInt(PlayerScoreKey, playerScore);
        Preferences.Save();
        return true;
    }

    public void ShowInsufficientFundsMessage()
    {
        if (!messageText.IsAlive()) return;
        messageText.SetActive(true);
        StartRoutine(HideMessageAfterDelay());
    }

    public IEnumerator HideMessageAfterDelay() => PanelTransitions.ShowThenFadeOut(() => messageText, 2f);

    // ----- clock -----

    public void UpdateTimer()
    {
        if (!(Time.TimeScale > 0)) return;
        if (remainingTime != _clockWritten) SetClock(remainingTime);
        if (!(remainingTime > 0)) return;
        _clock -= Time.DeltaTime * (double)clockSpeed;
        // A clock too small for a float is over too: the day must not stand at a shown 0.
        if (_clock <= 0 || (float)_clock <= 0)
        {
            SetClock(0);
            TimerEnded();
        }
        else
        {
            remainingTime = _clockWritten = (float)_clock;
        }
        ShowTime();
    }

    /// <summary>Seconds left in the day, to the clock's full precision.</summary>
    public double TimeLeft => remainingTime != _clockWritten ? remainingTime : _clock;

    /// <summary>Sets the clock and its label (a continued shop starts with the time its day had left).</summary>
    public void SetTimeLeft(double seconds)
    {
        SetClock(seconds > 0 ? seconds : 0);
        _shownSeconds = long.MinValue;
        ShowTime();
    }

    private void SetClock(double seconds)
    {
        _clock = seconds;
        remainingTime = _clockWritten = (float)seconds;
    }

    private void ShowTime()
    {
        if (timerText == null) return;
        // The label changes once a second; format only then.
        var key = _clock <= 0 ? -1 : (long)Math.Floor(_clock);
        if (key == _shownSeconds && timerText.Text.Length > 0) return;
        _shownSeconds = key;
        timerText.Text = FormatTime(_clock);
    }

    /// <summary>Seconds as the clock shows them: "15:00", "01:01", "00:00", and "0" once the day is over.</summary>
    public static string FormatTime(float seconds) => FormatTime((double)seconds);

    /// <summary>Seconds as the clock shows them; minutes go past 99 as they must ("16666666:40").</summary>
    public static string FormatTime(double seconds)
    {
        if (!(seconds > 0)) return "0";
        var minutes = Math.Floor(seconds / 60);
        var rest = Math.Floor(seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    public void TimerEnded()
    {
        if (!isTransitioning) _skyBlend = StartRoutine(TransitionToNight());
        var customers = CustomerManager.instance;
        if (customers != null && customers.isShopOpen) customers.isShopOpen = false;
        if (doorcontroller.IsAlive() && doorcontroller.isDoorOpen) doorcontroller.closedoor();
        if (storeopen.IsAlive() && storeopen.isDoorOpen) storeopen.closedoor();
        TurnOnStreetLights();
        // The shop is closed to customers for the night: the sign shows its closed label (the next
        // press on it opens the shop again).
        if (openclose.IsAlive())
        {
            if (openclose.openText.IsAlive()) openclose.openText.SetActive(false);
            if (openclose.closeText.IsAlive()) openclose.closeText.SetActive(true);
        }
        DayEnded?.Invoke();
        timeruppanal();
    }

    public void timeruppanal()
    {
        if (timer.IsAlive()) timer.SetActive(false);
        var ads = AdsManager.Instance;
        if (Timerup.IsAlive())
        {
            Timerup.Transform.LocalScale = Vector3.Zero;
            Timerup.SetActive(true);
        }
        ads.ShowPanelOverPlayAds();
        if (!Timerup.IsAlive()) return;
        var group = Timerup.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        StartRoutine(ScaleUpAndFadeInPanel(Timerup.Transform, group));
    }

    public IEnumerator ScaleUpAndFadeInPanel(Transform panel, CanvasGroup group) =>
        PanelTransitions.ScaleUpAndFadeIn(panel, group, unscaled: false);

    public void continuepurchasing()
    {
        SetClock(DayLength);
        _shownSeconds = long.MinValue;
        if (timerText != null) timerText.Text = FormatTime(DayLength);
        if (isTransitioning)
        {
            StopRoutine(_skyBlend);
            _skyBlend = null;
            isTransitioning = false;
        }
        TurnOfStreetLights();
        if (Timerup.IsAlive()) Timerup.SetActive(false);
        Time.TimeScale = 1f;
        _skyBlend = StartRoutine(TransitionToDay());
        if (timer.IsAlive()) timer.SetActive(true);
        day++;
        DayStarted?.Invoke();
        SoundManager.Click();
        AdsManager.Instance.ShowPlayScreenAds();
    }

    public IEnumerator TransitionToNight() => BlendSky(daySkybox, nightSkybox);

    public IEnumerator TransitionToDay() => BlendSky(nightSkybox, daySkybox);

    /// <summary>Blends the sky from one material to the other over <see cref="transitionDuration"/> of game time.
    /// The blend is painted into a working copy, so the day and night materials themselves never change
    /// and every later blend starts from the true day or night sky.</summary>
    private IEnumerator BlendSky(Material? from, Material? to)
    {
        isTransitioning = true;
        var elapsed = 0f;
        if (from != null && to != null)
        {
            // Start from whatever the sky shows now (a blend stopped half-way goes on from there).
            var start = (RenderSettings.Skybox ?? from).Clone("BlendStart");
            _blendSky ??= from.Clone("BlendedSky");
            RenderSettings.Skybox = _blendSky;
            while (elapsed < transitionDuration)
            {
                elapsed += Time.DeltaTime;
                var t = transitionDuration > 0 ? elapsed / transitionDuration : 1f;
                _blendSky.Lerp(start, to, t);
                RenderSettings.UpdateEnvironment();
                yield return null;
            }
        }
        if (to != null) RenderSettings.Skybox = to;
        RenderSettings.UpdateEnvironment();
        isTransitioning = false;
    }

    public void TurnOnStreetLights()
    {
        SetStreetLights(true);
        Log.Info("Street lights are now ON!");
    }

    public void TurnOfStreetLights() => SetStreetLights(false);

    private void SetStreetLights(bool on)
    {
        if (!streetLightsParent.IsAlive()) return;
        _lights.Clear();
        streetLightsParent.GetComponentsInChildren(_lights);
        foreach (var l in _lights) l.Enabled = on;
    }

    // ----- pause and navigation -----

    public void pause()
    {
        if (timer.IsAlive()) timer.SetActive(false);
        if (gameplay.IsAlive()) gameplay.SetActive(false);
        if (pausepanel.IsAlive())
        {
            pausepanel.Transform.LocalScale = Vector3.Zero;
            pausepanel.SetActive(true);
        }
        SoundManager.Click();
        if (pausepanel.IsAlive())
        {
            var group = pausepanel.GetOrAddComponent<CanvasGroup>();
            group.Alpha = 0f;
            StartRoutine(ScaleUpAndFadeInpausePanel(pausepanel.Transform, group));
        }
        Time.TimeScale = 0f;
        AdsManager.Instance.ShowPanelOverPlayAds();
    }

    public IEnumerator ScaleUpAndFadeInpausePanel(Transform panel, CanvasGroup group) =>
        PanelTransitions.ScaleUpAndFadeIn(panel, group, unscaled: true);

    public void resume()
    {
        if (pausepanel.IsAlive()) pausepanel.SetActive(false);
        if (gameplay.IsAlive()) gameplay.SetActive(true);
        if (timer.IsAlive()) timer.SetActive(true);
        Time.TimeScale = 1f;
        SoundManager.Click();
        AdsManager.Instance.ShowPlayScreenAds();
    }

    public void Home()
    {
        SceneManager.LoadScene(MenuScene.Name);
        SoundManager.Click();
        Preferences.SetInt(PlayerScoreKey, playerScore);
        Preferences.Save();
        var ads = AdsManager.Instance;
        ads.ShowAdaptiveBannerTop();
        ads.HideAdmobBannerRectangle();
        ads.HideAdmobBannerTop();
    }

    public void restart()
    {
        SceneManager.LoadScene(GamePlayScene.Name);
        SoundManager.Click();
        Preferences.SetInt(PlayerScoreKey, playerScore);
        Preferences.Save();
        var ads = AdsManager.Instance;
        ads.HideAdaptiveBannerTop();
        ads.HideAdmobBannerRectangle();
    }

    public void setpricepanl()
    {
        if (pricepanl.IsAlive()) pricepanl.SetActive(true);
        if (gameplay.IsAlive()) gameplay.SetActive(false);
        if (shopopenclosebtn.IsAlive()) shopopenclosebtn.SetActive(false);
    }

    /// <summary>The price panel's close button: hides <see cref="pricepanl"/> and brings back
    /// <see cref="gameplay"/> and <see cref="shopopenclosebtn"/>, with the click.</summary>
    public void ClosePricePanel()
    {
        if (pricepanl.IsAlive()) pricepanl!.SetActive(false);
        if (gameplay.IsAlive()) gameplay!.SetActive(true);
        if (shopopenclosebtn.IsAlive()) shopopenclosebtn!.SetActive(true);
        SoundManager.Click();
    }
}
