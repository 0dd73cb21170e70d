/*
 * Builds a small shop scene in code: a canvas with panels and labels, sounds, two skies, street
 * lights, the sign and a customer manager, wired into one Gameplay component. Tests either load it
 * as a scene through Catalog, and then find the objects in Last, or call Build directly, which
 * leaves Last as it was. Build makes the parts first, since Gameplay's fields point at them, and
 * runs the test's configure step at the end.
 */
using PetShop.Engine;
using PetShop.Engine.Audio;
using PetShop.Engine.Rendering;
using PetShop.Engine.UI;
using PetShop.Game.Customers;
using PetShop.Game.Scenes;
using PetShop.Game.ShopFront;
using PetShop.Game.ShopState;

namespace PetShop.Game.Tests.Support;

/// <summary>The least of a gameplay scene that the shop's own state needs, built in code.</summary>
public sealed class ShopFixture
{
    public required Gameplay Gameplay;
    public required SoundManager Sound;
    public required AudioSource Click;
    public required Material Day;
    public required Material Night;
    public required List<Light> StreetLights;
    public required OpenClosebtn Sign;
    public required CustomerManager Customers;

    public static SceneCatalog Catalog(Action<ShopFixture>? configure = null)
    {
        var catalog = new SceneCatalog();
        catalog.Add(MenuScene.Name, _ => new SceneObject("MenuMarker"));
        // Each load builds new objects and replaces Last. The assignment comes after Build
        // returns, so configure must use the fixture it is given: Last is still the previous
        // load's, or null.
        catalog.Add(GamePlayScene.Name, run => Last = Build(configure));
        return catalog;
    }

    /// <summary>The fixture built by the last load of "GamePlay".</summary>
    public static ShopFixture? Last { get; private set; }

    public static ShopFixture Build(Action<ShopFixture>? configure = null)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The active state is set once the components are on, so an inactive panel is already
        // complete when a test or Gameplay shows it.
        SceneObject Panel(string name, bool active, bool group)
        {
            var o = canvas.CreateChild(name);
            o.AddComponent<UIRect>().Stretch();
            o.AddComponent<Image>();
            if (group) o.AddComponent<CanvasGroup>();
            o.SetActive(active);
            return o;
        }
        TextLabel Label(string name)
        {
            var o = canvas.CreateChild(name);
            o.AddComponent<UIRect>();
            return o.AddComponent<TextLabel>();
        }

        var soundObj = new SceneObject(SoundArea.Names.SoundManager);
        var general = soundObj.CreateChild(SoundArea.Names.SoundSource).AddComponent<AudioSource>();
        var click = soundObj.CreateChild(SoundArea.Names.ClickSource).AddComponent<AudioSource>();
        click.Clip = ClipFactory.Click();
        click.Volume = 0.5f;
        var sound = soundObj.AddComponent<SoundManager>();
        sound.soundAudioSource = general;
        sound.clickAudioSource = click;
        sound.clickSound = click.Clip;

        var day = new Material("DaySky");
        day.SetColor("_SkyColor", new Color(0.3f, 0.6f, 1f));
        day.SetFloat("_Exposure", 1f);
        var night = new Material("NightSky");
        night.SetColor("_SkyColor", new Color(0.02f, 0.03f, 0.1f));
        night.SetFloat("_Exposure", 0.3f);
        // The skybox is static state shared beyond this fixture; setting it here makes each build
        // begin with the day sky.
        RenderSettings.Skybox = day;

        // Gameplay gets only this parent, while the fixture keeps the lamps themselves, so a test
        // can check each one. They start switched off.
        var lightsParent = new SceneObject(StreetArea.Names.StreetLights);
        var lights = new List<Light>();
        for (var i = 0; i < 3; i++)
        {
            var l = lightsParent.CreateChild("Lamp" + i).AddComponent<Light>();
            l.Enabled = false;
            lights.Add(l);
        }

        var signObj = new SceneObject("Sign");
        var sign = signObj.AddComponent<OpenClosebtn>();
        // The sign holds the labels' objects, not their text components.
        sign.openText = Label(ShopFrontArea.Names.OpenText).SceneObject;
        sign.closeText = Label(ShopFrontArea.Names.CloseText).SceneObject;
        var customers = new SceneObject(CustomerPathArea.Names.CustomerManager).AddComponent<CustomerManager>();

        var gp = new SceneObject(GamePlayScene.Names.Gameplay).AddComponent<Gameplay>();
        gp.scoreText = Label(HudArea.Names.ScoreText);
        gp.messageText = Panel(HudArea.Names.InsufficientFundsMessage, false, true);
        gp.timerText = Label(HudArea.Names.TimerText);
        // The timer object is the one that carries timerText, so deactivating it hides the text
        // too.
        gp.timer = gp.timerText.SceneObject;
        gp.daySkybox = day;
        gp.nightSkybox = night;
        gp.streetLightsParent = lightsParent;
        gp.Timerup = Panel(HudArea.Names.TimeUpPanel, false, true);
        gp.pausepanel = Panel(HudArea.Names.PausePanel, false, true);
        // The labels and other panels are siblings of this panel under the canvas, not its
        // children, so hiding it leaves them active.
        gp.gameplay = Panel(HudArea.Names.Hud, true, false);
        gp.pricepanl = Panel(HudArea.Names.PricePanel, false, false);
        gp.shopopenclosebtn = Panel(HudArea.Names.ShopOpenCloseButton, true, false);
        gp.openclose = sign;

        var f = new ShopFixture
        {
            Gameplay = gp, Sound = sound, Click = click, Day = day, Night = night,
            StreetLights = lights, Sign = sign, Customers = customers,
        };
        // Runs after all wiring, so a test can replace any reference or value set above.
        configure?.Invoke(f);
        return f;
    }
}
