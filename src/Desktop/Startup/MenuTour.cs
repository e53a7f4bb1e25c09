using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Progress;
using Quillmoor.Game.Worlds;

namespace Quillmoor.Desktop.Startup;

/// <summary>
/// Opens one screen of the main scene straight away, as the player's taps would (for screenshots and
/// for looking at a screen): the main menu, the world carousel on a world, the mode selector on a
/// mode, the level grid of a world, the settings, the shop, the special offer, the offer wall, the daily reward (on a day of the streak), the rate prompt, or a
/// purchase of the special offer waiting for the store's confirmation.
/// </summary>
public sealed class MenuTour : Component
{
    /// <summary>Seconds after the main scene starts before the screen is opened.</summary>
    public const float Delay = 0.3f;

    public static readonly string[] Screens = { "main", "worlds", "modes", "levels", "settings", "shop", "offer", "wall", "daily", "rate", "buy", "journal" };

    public string Screen = "main";
    /// <summary>A world number of the world table for "worlds" and "levels", mode 0 to 2 for "modes".</summary>
    public int Argument;

    /// <summary>"screen" or "screen:N"; null when the text names no screen.</summary>
    public static (string Screen, int Argument)? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split(':');
        if (parts.Length > 2 || !Screens.Contains(parts[0])) return null;
        if (parts.Length == 1) return (parts[0], parts[0] == "modes" ? 1 : 1);
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        var ok = parts[0] switch
        {
            "worlds" or "levels" => WorldTable.All.Any(w => w.Number == n),
            "modes" => n is >= 0 and <= 2,
            "daily" => n is >= 1 and <= DailyRewardRules.LastDay,
            _ => false,
        };
        return ok ? (parts[0], n) : null;
    }

    /// <summary>Puts a tour into every start of the main scene of this run.</summary>
    public static void Install(World world, string screen, int argument)
    {
        if (screen == "daily") ComeBackTomorrow(world, argument);
        world.SceneLoaded += scene =>
        {
            if (scene.Name != MenuManager.MainScene) return;
            scene.CreateRoot(nameof(MenuTour)).Add<MenuTour>(t =>
            {
                t.Screen = screen;
                t.Argument = argument;
            });
        };
    }

    protected override void OnStarted() => CallLater(nameof(Open), Delay);

    public void Open()
    {
        var menus = Find(MenuManager.ObjectName)?.Get<MenuManager>();
        if (menus == null) return;
        switch (Screen)
        {
            case "worlds":
                TurnTo(menus, WorldTable.ByNumber(Argument).Selected);
                break;
            case "modes":
                TurnTo(menus, 1);
                menus.SelectGameMode(Argument);
                break;
            case "levels":
                TurnTo(menus, WorldTable.ByNumber(Argument).Selected);
                menus.SelectGameMode(MenuManager.CareerMode);
                menus.StartModeOrLevelSelector();
                break;
            case "settings": menus.OpenSettings(); break;
            case "journal": menus.OpenJournal(); break;
            case "shop": menus.OpenShop(); break;
            case "offer": menus.ShowSpecialOffer(); break;
            case "wall": menus.OpenOfferWall(); break;
            case "rate": menus.ratePopUp = menus.PopUp(Game.Paths.MainScenePaths.PopUpRate); menus.ShowRatePopUp(); break;
            case "buy":
                menus.ShowSpecialOffer();
                menus.BuySpecialOffer();
                break;
        }
    }

    /// <summary>
    /// A player who last played yesterday with the streak at day <paramref name="day"/> − 1, so the main
    /// scene greets them with day <paramref name="day"/> of the daily reward as the game itself decides it.
    /// </summary>
    private static void ComeBackTomorrow(World world, int day)
    {
        var prefs = world.Prefs;
        prefs.SetInt(DailyRewards.Keys.LevelReward, day - 1);
        prefs.DeleteKey(DailyRewards.Keys.LevelRewardDate);
        prefs.SetString(GlobalVariables.Keys.VremeQuit, GlobalVariables.StoredTime.ToText(world.Platform.Clock.Now.AddDays(-1)));
        prefs.Save();
    }

    /// <summary>Opens the world chooser and turns the carousel to a world (1, 2, 0).</summary>
    private static void TurnTo(MenuManager menus, int world)
    {
        menus.OpenWorldChooser();
        for (var i = 0; i < WorldTable.All.Count && GlobalVariables.numberOfWorldSelected != world; i++) menus.MoveLeftWorld();
    }
}
