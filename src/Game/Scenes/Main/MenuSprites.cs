namespace Quillmoor.Game.Scenes;

/// <summary>Names of the menus' own sprites in the content pipeline; worlds are 1, 2, 3 here.</summary>
public static class MenuSprites
{
    /// <summary>The title badge of the main menu and the offers: world 1's.</summary>
    public static readonly string Logo = SpriteNames.TitleBadge(1);
    public const string LevelTile = "menu/level/tile";
    public const string LevelTileLocked = "menu/level/locked";
    public const string WorldLock = "ui/lock";
    public const string BarBack = "ui/bar/progress/back";
    public const string BarFill = "menu/bar/fill";

    /// <summary>The intro's title badge and ribbon in a world's colours; an unknown world number is an error that names it.</summary>
    public static string TitleBadge(int world) => SpriteNames.TitleBadge(world);

    public static string TitleRibbon(int world) => SpriteNames.TitleRibbon(world);

    /// <summary>The carousel card of a world: its kitchen in miniature; an unknown world number is an error that names it.</summary>
    public static string WorldCard(int world) => SpriteNames.WorldCard(world);

    /// <summary>The mode selector's icon of mode 0 (championship), 1 (career) or 2 (TimeAttack).</summary>
    public static string Mode(int mode) => "menu/mode/" + mode switch { 0 => "championship", 2 => "timeattack", _ => "career" };
}
