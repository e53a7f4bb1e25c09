/*
 * Gives the interface and particle sprites their lookup names, as slash-separated text. Fixed
 * pictures are constants, while families that vary by name, colour, coin count, place or world are
 * built by small methods that append or insert the varying part. Nothing here loads a sprite or
 * checks that one exists, so a renamed key must change together with the art drawn under it.
 * Numbers are formatted with the invariant culture, so a key does not depend on the player's
 * locale.
 */
using System.Globalization;

namespace Quillmoor.Names;

/// <summary>The interface sprites the scenes name and the content draws.</summary>
public static class UiSprites
{
    public const string Empty = "ui/empty";
    public const string White = "ui/white";
    public const string Correct = "ui/mark/correct";
    public const string Incorrect = "ui/mark/incorrect";
    public const string Coin = "ui/coin";
    public const string Hint = "ui/hint";
    public const string Lock = "ui/lock";
    public const string KeyCap = "ui/keycap";
    /// <summary>The keyboard and gamepad focus ring (the engine's focus draws it by this name).</summary>
    public const string FocusRing = "ui/focus-ring";
    public const string Arrow = "ui/arrow";
    public const string Bubble = "ui/bubble";
    /// <summary>
    /// A name can also be the prefix of others: "ui/bubble" is itself a sprite, so the path is not
    /// a folder that only groups its children.
    /// </summary>
    public const string BubbleTail = "ui/bubble/tail";
    public const string Glow = "ui/glow";
    /// <summary>The results chest that offers a rewarded video.</summary>
    public const string Chest = "ui/chest";
    public const string Rays = "ui/rays";
    public const string Shadow = "ui/shadow";
    public const string Panel = "ui/panel";
    public const string InnerPanel = "ui/panel/inner";
    public const string DarkPanel = "ui/panel/dark";
    public const string PopUpFrame = "ui/popup/frame";
    public const string PopUpHeader = "ui/popup/header";
    public const string PopUpRibbon = "ui/popup/ribbon";
    public const string StarFull = "ui/star/full";
    public const string StarEmpty = "ui/star/empty";
    public const string ClockFace = "ui/clock/face";
    public const string ClockRing = "ui/clock/ring";
    public const string ClockRingBack = "ui/clock/ring-back";
    public const string PatienceBack = "ui/bar/patience/back";
    public const string PatienceFill = "ui/bar/patience/fill";
    public const string BarFill = "ui/bar/fill";
    public const string BarBack = "ui/bar/back";
    public const string ChefHat = "ui/chef-hat";
    public const string PowerUpHints = "ui/powerup/hints";
    public const string PowerUpTipMaster = "ui/powerup/tipmaster";
    public const string PowerUpHappyTime = "ui/powerup/happytime";
    public const string PowerUpFreeze = "ui/powerup/freeze";
    public const string PowerUpAddTime = "ui/powerup/addtime";
    public const string PowerUpBought = "ui/powerup/bought";
    public const string Ice = "ui/ice";
    public const string Judges = "ui/judges";
    /// <summary>
    /// The particle pictures have their own "particle/" prefix, so code that selects names by "ui/"
    /// does not match them.
    /// </summary>
    public const string Sparkle = "particle/sparkle";
    public const string Smoke = "particle/smoke";
    public const string Confetti = "particle/confetti";
    /// <summary>
    /// The name is appended unchanged and case matters: Icon("home") gives "ui/icon/home".
    /// </summary>
    public static string Icon(string name) => "ui/icon/" + name;
    public static string Button(string colour) => "ui/button/" + colour;
    /// <summary>
    /// Shares the "ui/button/" prefix with Button, so RoundButton("green") gives
    /// "ui/button/round/green" and Button("green") gives "ui/button/green".
    /// </summary>
    public static string RoundButton(string colour) => "ui/button/round/" + colour;
    /// <summary>
    /// The coin count is part of the key, so Tip(5) gives "ui/tip/5"; each amount passed in needs
    /// its own picture.
    /// </summary>
    public static string Tip(int coins) => "ui/tip/" + coins.ToString(CultureInfo.InvariantCulture);
    /// <summary>The medal of place 1, 2 or 3.</summary>
    public static string Medal(int place) => "ui/medal/" + place.ToString(CultureInfo.InvariantCulture);
    /// <summary>A championship leaderboard place's board in the colour of world 1, 2 or 3.</summary>
    public static string LeaderBoardPlace(int world) => "ui/leaderboard/w" + world.ToString(CultureInfo.InvariantCulture) + "/place";
}
