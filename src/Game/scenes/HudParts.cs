using PetShop.Game.ShopState;

namespace PetShop.Game.Scenes;

/// <summary>The play screen's canvases, panels, labels and buttons, as the HUD area built them.</summary>
public sealed record HudParts
{
    /// <summary>The play screen's own controls (balance, pause, prices, shop sign button); hidden
    /// while the pause or price panel is open. Other areas put their on-screen prompts here.</summary>
    public required UiFrame Hud { get; init; }

    /// <summary>Canvas of the play screen (sort order 0).</summary>
    public required UiFrame HudCanvas { get; init; }

    /// <summary>Canvas of the working panels: prices, and the computers' screens (sort order 10).</summary>
    public required UiFrame PanelCanvas { get; init; }

    /// <summary>Canvas of the panels that stop play: time up and pause (sort order 20).</summary>
    public required UiFrame OverlayCanvas { get; init; }

    public required TextLabel ScoreText { get; init; }
    public required Button PauseButton { get; init; }
    public required Button PricePanelButton { get; init; }
    public required SceneObject ShopOpenCloseButton { get; init; }
    public required SceneObject Timer { get; init; }

    /// <summary>The time-up panel's summary of the day.</summary>
    public required DaySummaryLabel DaySummary { get; init; }
    public required TextLabel TimerText { get; init; }

    /// <summary>Hurries a quiet day's clock along; the shop front tells it when the shop is open.</summary>
    public required DayFastForward FastForward { get; init; }
    public required SceneObject InsufficientFundsMessage { get; init; }
    public required SceneObject PausePanel { get; init; }

    /// <summary>The settings panel, opened from the pause panel.</summary>
    public required Options.SettingsPanel Settings { get; init; }
    public required SceneObject TimeUpPanel { get; init; }

    /// <summary>The time-up panel's card: the summary on top, the day's ledger below it.</summary>
    public required UiFrame TimeUpCard { get; init; }

    /// <summary>The pause panel's card, with its row of buttons (Resume, Ledger, Home, Restart).</summary>
    public required UiFrame PauseCard { get; init; }
    public required SceneObject PricePanel { get; init; }

    /// <summary>The price panel's card, for the price rows that come with the cages.</summary>
    public required UiFrame PriceCard { get; init; }
}
