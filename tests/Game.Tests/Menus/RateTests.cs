/*
 * Drives the rate prompt in the real main scene through taps, the back key and direct calls. The
 * constructor starts a run and opens the prompt, so each test begins with it on screen and no
 * store page set. One to three stars only record the rating, while four or five also open the
 * store page or, if there is none, show a message. Tests check the star pictures, the opened
 * addresses, the stored rating key and popupType, which tells the back key what to close.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Paths;
using Quillmoor.Game.Presentation;

namespace Quillmoor.Game.Tests.Menus;

/// <summary>The rate prompt in the real main scene: its stars, the store page and declining.</summary>
public sealed class RateTests : IDisposable
{
    private const string Page = "https://store.example/quillmoor";
    private static readonly DateTime Noon = new(2026, 8, 3, 12, 0, 0, DateTimeKind.Local);
    private readonly SharedDataFolder folder = new();
    private readonly MainSceneRun run;

    public RateTests()
    {
        // StorePage is static, so it is cleared before the run starts and again in Dispose;
        // otherwise a page could carry over between tests.
        Rate.StorePage = "";
        run = new MainSceneRun(folder.Path, Noon, GameFlowWorld.Returning());
        run.Menus.ShowRatePopUp();
        run.T.Step(2);
    }

    public void Dispose()
    {
        Rate.StorePage = "";
        // The run goes first because it works on files in the folder.
        run.Dispose();
        folder.Dispose();
    }

    private SceneObject Prompt => run.T.Get(MenuManager.ObjectName).FindChild(MenuManager.PopUpsPath + "/" + MainScenePaths.PopUpRate)!;
    /// <summary>
    /// The property shares its type's name, so in this class Rate.X can mean a static member of the
    /// type or a member of this prompt's component.
    /// </summary>
    private Rate Rate => Prompt.Require<Rate>();
    private bool Lit(int k) => Prompt.FindChild(Rate.StarPath(k))!.Require<Picture>().Enabled;
    private bool PromptOpen => Prompt.ActiveInWorld && Prompt.Require<Menu>().IsOpen;
    /// <summary>
    /// A message object that is missing or inactive counts as closed, so this can be asked at any
    /// time.
    /// </summary>
    private bool MessageOpen => run.T.Get(MenuManager.ObjectName).FindChild("PopUps/PopUpMessage") is { ActiveInWorld: true } m && m.Require<Menu>().IsOpen;
    /// <summary>
    /// Taps the star's background and requires that the tap hits something, so a covered or closed
    /// prompt fails here.
    /// </summary>
    private void TapStar(int k) => Assert.True(run.T.Tap(Prompt.FindChild(Rate.StarsPath + "/StarBG" + k)!));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void One_to_three_stars_light_close_the_prompt_and_open_no_page(int stars)
    {
        Assert.Equal(9, MenuManager.popupType);
        Assert.All(Enumerable.Range(1, 5), k => Assert.False(Lit(k)));
        TapStar(stars);
        run.T.Step();
        // The stars fill from the left: a tap on 3 lights 1 to 3 and leaves 4 and 5 dark.
        Assert.All(Enumerable.Range(1, 5), k => Assert.Equal(k <= stars, Lit(k)));
        Assert.Equal(1, run.T.Prefs.GetInt(Rate.AlreadyRatedKey));
        Assert.Equal(1, Rate.alreadyRated);
        // The prompt closes only after CloseDelay; the extra 0.1 s makes sure that moment has
        // passed.
        run.T.Advance(Rate.CloseDelay + 0.1);
        Assert.False(PromptOpen);
        Assert.Empty(run.T.World.Platform.OpenedUrls);
        Assert.False(MessageOpen);
        Assert.Equal(1, MenuManager.popupType);
    }

    [Fact]
    public void Five_stars_open_the_store_page_at_once_and_the_prompt_closes_half_a_second_later()
    {
        Rate.rateURL = Page;
        TapStar(5);
        run.T.Step();
        // The page must open while the prompt is still showing, before the close delay has run.
        Assert.Equal(new[] { Page }, run.T.World.Platform.OpenedUrls);
        Assert.True(PromptOpen);
        run.T.Advance(Rate.CloseDelay + 0.1);
        Assert.False(PromptOpen);

        // A second press on the same prompt does nothing: a tap no longer reaches the closed prompt, and its stars ignore a press.
        Assert.False(run.T.Tap(Prompt.FindChild(Rate.StarsPath + "/StarBG2")!));
        // Calls the handler directly because a tap can no longer reach it. The single opened page
        // and the fifth star still lit show that the second rating was ignored.
        Rate.RateClicked(4);
        run.T.Step();
        Assert.Single(run.T.World.Platform.OpenedUrls);
        Assert.True(Lit(5));
    }

    [Fact]
    public void Four_stars_without_a_store_page_say_so_and_the_back_key_closes_the_message()
    {
        TapStar(4);
        run.T.Step();
        Assert.Empty(run.T.World.Platform.OpenedUrls);
        Assert.True(MessageOpen);
        var message = run.T.Get(MenuManager.ObjectName).FindChild(MenuManager.MessageTextPath)!.Require<Label>().Text;
        Assert.Equal(GameTexts.Get("这个游戏还没有商店页面。谢谢你的评价！"), message);
        run.T.Advance(1.2);
        // This state makes the back key close the message and return to the main menu's state, 1.
        Assert.Equal(MenuManager.MessageOverMainMenu, MenuManager.popupType);
        run.T.PressBack();
        run.T.Advance(1.5);
        Assert.False(MessageOpen);
        Assert.Equal(1, MenuManager.popupType);
        Assert.Equal(1, run.T.Prefs.GetInt(Rate.AlreadyRatedKey));
    }

    [Fact]
    public void Declining_is_kept_like_a_rating_and_the_back_key_keeps_nothing()
    {
        run.T.PressBack();
        run.T.Advance(1.5);
        Assert.False(PromptOpen);
        // Leaving with the back key must not store anything, so the prompt is not recorded as
        // answered.
        Assert.False(run.T.Prefs.HasKey(Rate.AlreadyRatedKey));

        run.Menus.ShowRatePopUp();
        run.T.Step(2);
        Assert.True(run.T.Tap(Prompt.FindChild("AnimationHolder/Body/ButtonNoThanks")!));
        // Declining through the button stores the same 1 as a rating does, and the next check
        // requires it to be saved at once.
        Assert.Equal(1, run.T.Prefs.GetInt(Rate.AlreadyRatedKey));
        Assert.False(run.T.Prefs.HasUnsavedChanges);
        run.T.Advance(1.5);
        Assert.False(PromptOpen);
    }
}
