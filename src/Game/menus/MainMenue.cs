/*
 * Drives the main menu by switching panels: each button method hides or shows a panel, and most
 * play the click sound. Start publishes the component through instance, sets the slider from the
 * current volume, opens the shop store and then shows the balance kept in Preferences. Opening the
 * settings or the exit question stops game time, so the panel transitions run on unscaled time;
 * closing them leaves the time scale alone, and Loading.Start sets it to 1 again. A new shop
 * resets the store and the stored balance together.
 */
using System.Collections;
using System.Globalization;
using PetShop.Game.Ads;
using PetShop.Game.Platform;
using PetShop.Game.Saves;
using PetShop.Game.ShopState;

namespace PetShop.Game.Menus;

/// <summary>The main menu: the stored balance, play, settings with the volume slider, exit with its question, and the links.</summary>
public sealed class MainMenue : Component
{
    private static readonly Shared<MainMenue> Shared = new();

    public static MainMenue? instance
    {
        get => Shared.Value;
        set => Shared.Value = value;
    }

    public SceneObject? Menuepanel;
    public SceneObject? settingpanel;
    public SceneObject? exitpanel;
    public SceneObject? loadingpanel;

    /// <summary>The question before a new shop is started.</summary>
    public SceneObject? newShopPanel;
    public Slider? soundSlider;
    public TextLabel? scoreText;

    protected override void Start()
    {
        instance = this;
        var sound = SoundManager.Instance;
        if (sound.IsAlive() && soundSlider != null)
        {
            // When both audio sources exist, the click source's volume is assigned last and is the
            // one the slider keeps.
            if (sound.soundAudioSource != null) soundSlider.Value = sound.soundAudioSource.Volume;
            if (sound.clickAudioSource != null) soundSlider.Value = sound.clickAudioSource.Volume;
        }
        // Added after the slider has its starting value, so setting that value does not come back
        // through this listener.
        soundSlider?.OnValueChanged.AddListener(OnVolumeChanged);
        // Opened before the balance is shown: a stop of the game between the shop's save and the
        // balance's is settled first.
        ShopStore.Of(EngineRun.Current);
        UpdateScoreDisplay();
    }

    private void UpdateScoreDisplay()
    {
        // With no balance stored, 1000 is shown; reading it does not store it.
        var score = Preferences.GetInt(Gameplay.PlayerScoreKey, 1000);
        if (scoreText != null) scoreText.Text = "$" + score.ToString(CultureInfo.InvariantCulture);
        Preferences.Save();
    }

    public void Setting()
    {
        Menuepanel?.SetActive(false);
        settingpanel?.SetActive(true);
        SoundManager.Click();
        if (!settingpanel.IsAlive()) return;
        var group = settingpanel.GetOrAddComponent<CanvasGroup>();
        AdsManager.Instance.ShowBannerRectangle();
        // Transparent before the routine starts, so the panel does not appear at full opacity
        // first.
        group.Alpha = 0f;
        StartRoutine(setting(settingpanel.Transform, group));
        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Unscaled because Setting sets the time scale to 0, which would hold a fade on game time at
    /// its start.
    /// </summary>
    public IEnumerator setting(Transform panel, CanvasGroup group) => PanelTransitions.ScaleUpAndFadeIn(panel, group, unscaled: true);

    public void Backfromsetting()
    {
        settingpanel?.SetActive(false);
        Menuepanel?.SetActive(true);
        SoundManager.Click();
        AdsManager.Instance.HideAdmobBannerRectangle();
    }

    public void Exit()
    {
        Menuepanel?.SetActive(false);
        if (!exitpanel.IsAlive()) return;
        // Shrunk to nothing before it is activated, so the question grows in instead of showing at
        // full size first.
        exitpanel.Transform.LocalScale = Vector3.Zero;
        exitpanel.SetActive(true);
        SoundManager.Click();
        var group = exitpanel.GetOrAddComponent<CanvasGroup>();
        AdsManager.Instance.ShowBannerRectangle();
        group.Alpha = 0f;
        StartRoutine(ScaleUpAndFadeInpausePanel(exitpanel.Transform, group));
        Time.TimeScale = 0f;
    }

    public IEnumerator ScaleUpAndFadeInpausePanel(Transform panel, CanvasGroup group) =>
        PanelTransitions.ScaleUpAndFadeIn(panel, group, unscaled: true);

    public void No()
    {
        exitpanel?.SetActive(false);
        Menuepanel?.SetActive(true);
        SoundManager.Click();
        AdsManager.Instance.HideAdmobBannerRectangle();
    }

    public void Yes()
    {
        Application.Quit();
        SoundManager.Click();
    }

    /// <summary>"New shop": asks first, since a new shop throws the saved one away.</summary>
    public void NewShop()
    {
        Menuepanel?.SetActive(false);
        SoundManager.Click();
        if (!newShopPanel.IsAlive()) return;
        newShopPanel!.Transform.LocalScale = Vector3.Zero;
        newShopPanel.SetActive(true);
        var group = newShopPanel.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // NewShop does not stop time itself, but an earlier visit to the settings or the exit
        // question may have left it at 0; the unscaled transition plays either way.
        StartRoutine(ScaleUpAndFadeInpausePanel(newShopPanel.Transform, group));
    }

    /// <summary>Starts over: empty cages, starting prices, day 1, and $1000.</summary>
    public void NewShopYes()
    {
        ShopStore.Of(EngineRun.Current).StartNew(NewShopBalance);
        // The store and the preference get the same amount. This must precede UpdateScoreDisplay,
        // which reads the preference back and then shows "$1000".
        Preferences.SetInt(Gameplay.PlayerScoreKey, NewShopBalance);
        Preferences.Save();
        UpdateScoreDisplay();
        newShopPanel?.SetActive(false);
        Menuepanel?.SetActive(true);
        SoundManager.Click();
    }

    /// <summary>Keeps the shop as it is.</summary>
    public void NewShopNo()
    {
        newShopPanel?.SetActive(false);
        Menuepanel?.SetActive(true);
        SoundManager.Click();
    }

    /// <summary>What a new shop starts with.</summary>
    public const int NewShopBalance = 1000;

    /// <summary>
    /// Only brings up the loading panel; no scene load is started here.
    /// </summary>
    public void play()
    {
        loadingpanel?.SetActive(true);
        SoundManager.Click();
        AdsManager.Instance.ShowBannerRectangle();
    }

    public void Rateus()
    {
        Application.OpenUrl(BuildSettings.Current.StoreDetailsUrl(Application.Identifier));
        SoundManager.Click();
    }

    public void privacy()
    {
        Application.OpenUrl(BuildSettings.Current.PrivacyAddress);
        SoundManager.Click();
    }

    public void Moregames()
    {
        Application.OpenUrl(BuildSettings.Current.DeveloperPageUrl());
        SoundManager.Click();
    }

    /// <summary>
    /// Called on each slider change; the value goes to the sound manager as it is, and is dropped
    /// when there is none alive.
    /// </summary>
    public void OnVolumeChanged(float value)
    {
        var sound = SoundManager.Instance;
        if (sound.IsAlive()) sound.SetVolume(value);
    }
}
