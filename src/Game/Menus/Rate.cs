using Quillmoor.Engine;
using Quillmoor.Engine.Diagnostics;
using Quillmoor.Engine.Routines;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Presentation;

namespace Quillmoor.Game.Menus;

/// <summary>
/// The rate prompt "PopUpRate": five stars and a decline control. Any answer, and declining, is kept
/// for good under "alreadyRated". Four or five stars open the game's store page; when the build has
/// none configured, a message says so instead.
/// </summary>
public class Rate : Component
{
    public const string AlreadyRatedKey = "alreadyRated";
    public const string AppStartedNumberKey = "appStartedNumber";
    public const string OpenState = "Open";
    public const string StarsPath = "AnimationHolder/Body/ContentHolder/StarsHolder";
    /// <summary>Seconds the lit stars show before the prompt closes.</summary>
    public const float CloseDelay = 0.5f;

    /// <summary>The store page of the game, a setting of the build; empty when it has none.</summary>
    public static string StorePage = "";

    /// <summary>The page opened for four or five stars.</summary>
    public string rateURL = "";
    public string rateUrlAndroid = "/store/apps/details?id=";
    public string rateUrlIOS = "";
    /// <summary>The launch counter as stored when the prompt was created.</summary>
    public static int appStartedNumber;
    /// <summary>1 once the player rated or declined.</summary>
    public static int alreadyRated;
    public bool rateClicked;

    protected override void OnCreated()
    {
        appStartedNumber = World.Prefs.GetInt(AppStartedNumberKey, 0);
        if (string.IsNullOrWhiteSpace(rateURL)) rateURL = StorePage;
    }

    // Each showing of the prompt takes one answer.
    protected override void OnEnabled() => rateClicked = false;

    /// <summary>A star control (1 to 5): records the rating once and lights the stars.</summary>
    public void RateClicked(int number)
    {
        if (rateClicked) return;
        Record();
        rateClicked = true;
        StartRoutine(nameof(ActivateStars), number);
    }

    public IEnumerator<Wait> ActivateStars(int number)
    {
        if (number is >= 1 and <= 5)
        {
            LightStars(number);
            SoundManager.Instance?.Play_UnlockNewItem();
            if (number >= 4) OpenStorePage();
            yield return Wait.Seconds(CloseDelay);
            HideRateMenu(Owner);
            if (number >= 4) yield return Wait.Seconds(CloseDelay);
        }
        yield return Wait.Frame;
        Record();
    }

    /// <summary>The decline control: recorded like a rating, and the prompt closes.</summary>
    public void NoThanks()
    {
        Record();
        HideRateMenu(Owner);
    }

    public void ShowRateMenu() => Owner.Get<Quillmoor.Engine.Animation.Animator>()?.Play(OpenState);

    public void HideRateMenu(SceneObject menu)
    {
        if (MenuManager.popupType == 9) MenuManager.popupType = 1;
        Find(MenuManager.ObjectName)?.Get<MenuManager>()?.ClosePopUpMenu(menu);
    }

    /// <summary>Star image k (1 to 5), hidden until lit.</summary>
    public static string StarPath(int k) => StarsPath + "/StarBG" + k + "/Star" + k;

    private void LightStars(int number)
    {
        for (var k = 1; k <= 5; k++)
            if (Owner.FindChild(StarPath(k))?.Get<Picture>() is { } star) star.Enabled = k <= number;
    }

    private void Record()
    {
        alreadyRated = 1;
        World.Prefs.SetInt(AlreadyRatedKey, 1);
        World.Prefs.Save();
    }

    private void OpenStorePage()
    {
        if (!string.IsNullOrWhiteSpace(rateURL))
        {
            World.Platform.OpenUrl(rateURL);
            return;
        }
        Log.Warning("Rate: no store page is configured; a message says so.");
        Find(MenuManager.ObjectName)?.Get<MenuManager>()?.ShowMainMessage(GameTexts.Get("评价我们"), GameTexts.Get("这个游戏还没有商店页面。谢谢你的评价！"));
    }
}
