/*
 * Checks when the player is told that saving has failed. The tests drive a running game:
 * BreakSaves puts a file where the data folder was, Earn changes the score so that the stores try
 * to write, and MendSaves brings an empty folder back. The notice is looked up even while hidden,
 * and its ActiveSelf shows whether the player is being told. Failures in a row count as one spell,
 * whichever store or scene they come from, and a save that succeeds ends it.
 */
using PetShop.Engine;
using PetShop.Engine.UI;
using PetShop.Game.Saves;
using PetShop.Game.Scenes;
using PetShop.Game.ShopState;
using PetShop.Game.Tests.Support;
using Xunit;

namespace PetShop.Game.Tests.Saves;

public sealed class SaveProblemNoticeTests
{
    /// <summary>
    /// The reason the notice has to quote once BreakSaves has taken the folder away.
    /// </summary>
    private const string Gone = "the data folder is gone";

    [Fact]
    public void The_player_is_told_once_per_spell_of_failed_saves_and_the_notice_fades_away()
    {
        using var game = TestGame.Shop();
        var notice = game.Run.FindObject(SaveProblemNotice.PanelName, includeInactive: true)!;
        Assert.False(notice.ActiveSelf);

        BreakSaves(game);
        Earn(game);
        Assert.True(notice.ActiveSelf);
        Assert.Equal(SaveProblemNotice.Text(Gone), notice.GetComponentInChildren<TextLabel>()!.Text);

        // It takes neither the cursor nor clicks from the shop.
        Assert.False(game.Run.UI.CursorPanelShown);
        Assert.Null(game.Run.UI.HitTest(notice.GetComponent<UIRect>()!.ScreenRect.Center));

        // The extra tenth of a second carries the clock past the end of the fade, so the check
        // does not hang on the last frame of it.
        game.Seconds(SaveProblemNotice.HoldSeconds + SaveProblemNotice.FadeSeconds + 0.1f);
        Assert.False(notice.ActiveSelf);

        // Saves that go on failing are the same spell.
        Earn(game);
        game.Seconds(1);
        Assert.False(notice.ActiveSelf);

        // Saving works again, and fails anew: told again.
        MendSaves(game);
        Earn(game);
        Assert.True(game.Run.Preferences.Status.CanSave);
        Assert.False(notice.ActiveSelf);
        BreakSaves(game);
        Earn(game);
        Assert.True(notice.ActiveSelf);

        // The notice has only just come up here, so its hiding comes from the save that worked and
        // not from the fade running out.
        MendSaves(game);
        Earn(game);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_menu_tells_it_too_and_the_shop_does_not_tell_the_same_spell_again()
    {
        using var game = new TestGame(GameScenes.Catalog());
        // Saves are broken before the first scene loads, so the spell begins in the menu. A
        // preference is then written directly, because Earn needs a Gameplay object in the scene.
        BreakSaves(game);
        game.Run.LoadFirstScene(MenuScene.Name);
        game.Frames(2);
        game.Run.Preferences.SetInt("screenshotID", 5);
        game.Run.Preferences.Save();
        game.Run.Preferences.WaitForPendingWrites();
        game.Frames(1);
        Assert.True(game.Run.FindObject(SaveProblemNotice.PanelName, includeInactive: true)!.ActiveSelf);

        // The notice is looked up again after the scene change. It must stay hidden although Earn
        // fails once more, so the spell has to be remembered across scenes.
        SceneManager.LoadScene(GamePlayScene.Name);
        game.Frames(3);
        Earn(game);
        Assert.False(game.Run.FindObject(SaveProblemNotice.PanelName, includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void The_shop_that_cannot_be_saved_is_told_too_and_the_preferences_failing_meanwhile_are_the_same_spell()
    {
        using var game = TestGame.Shop();
        var notice = game.Run.FindObject(SaveProblemNotice.PanelName, includeInactive: true)!;
        var shop = game.Run.FindSave<ShopStore>()!;
        // Folders under both temporary names: the shop's writes fail, the preferences' go through.
        Directory.CreateDirectory(shop.FilePath + ".tmp");
        Directory.CreateDirectory(shop.FilePath + ".tmp2");
        Earn(game);
        Assert.True(game.Run.Preferences.Status.CanSave);
        Assert.False(shop.Status.CanSave);
        Assert.True(notice.ActiveSelf);
        Assert.Equal(SaveProblemNotice.Text("'shop.json.tmp' is a folder"), notice.GetComponentInChildren<TextLabel>()!.Text);
        game.Seconds(SaveProblemNotice.HoldSeconds + SaveProblemNotice.FadeSeconds + 0.1f);
        Assert.False(notice.ActiveSelf);

        // This also removes the two blocking folders, but now neither store can write. The shop
        // has not saved in between, so the spell is still the first one.
        BreakSaves(game);
        Earn(game);
        Assert.False(game.Run.Preferences.Status.CanSave);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>A file where the data folder was: nothing can be written until it goes.</summary>
    private static void BreakSaves(TestGame game)
    {
        // Writes under way must end first, or one could land in the folder while it is being
        // deleted.
        game.Run.WaitForSaves();
        Directory.Delete(game.DataDir, recursive: true);
        File.WriteAllText(game.DataDir, "");
    }

    private static void MendSaves(TestGame game)
    {
        File.Delete(game.DataDir);
        Directory.CreateDirectory(game.DataDir);
    }

    /// <summary>A coin more, which the preferences and the shop save in the next frame; then the frame after the writes.</summary>
    private static void Earn(TestGame game)
    {
        // Needs a scene with a Gameplay object. The second frame lets the game see how the writes
        // ended, so callers can check the notice straight after.
        SceneObject.FindObjectOfType<Gameplay>()!.playerScore++;
        game.Frames(1);
        game.Run.WaitForSaves();
        game.Frames(1);
    }
}
