using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Worlds;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The main menu wears the world the player last played or turned to (the one the intro's title card
/// showed just before): that world's kitchen behind the menus, its burger on the title badge and its
/// colour on the name's ribbon, and the shop's room behind it. Turning the carousel to an open world
/// changes it at once, so the menu the player backs out to is the world they chose. The carousel's own
/// room is the kitchen of the world on its centre card, the level grid's that of the grid's world.
/// </summary>
public static class MainMenuLook
{
    public const string RoomPath = "BG/Room";
    public const string LogoHolderPath = Menus.MenuManager.MenusPath + "/" + MainMenu + "/AnimationHolder/LogoHolder";

    /// <summary>The rays behind the badge: warm gold in the diner, the intro's rays in the other worlds.</summary>
    public static Color RaysOf(int world) => world == 1 ? new Color(1f, 0.86f, 0.45f, 0.55f) : IntroScene.PaletteOf(world).Rays;

    /// <summary>Dresses the main scene under <paramref name="canvas"/> in <paramref name="world"/>'s look.</summary>
    public static void Wear(SceneObject canvas, WorldRecord world)
    {
        Set(canvas, RoomPath, KitchenSprites.Skin(world.Number, 1));
        ShowRoom(canvas, ShopHolder, world);
        Set(canvas, LogoHolderPath + "/Logo", MenuSprites.TitleBadge(world.Number));
        Set(canvas, LogoHolderPath + "/Name", MenuSprites.TitleRibbon(world.Number));
        if (canvas.FindChild(LogoHolderPath + "/Rays")?.Get<Picture>() is { } rays) rays.Color = RaysOf(world.Number);
    }

    /// <summary>The room of a full-screen menu ("Menus/<paramref name="menu"/>/Shade/Room"): <paramref name="world"/>'s kitchen.</summary>
    public static void ShowRoom(SceneObject canvas, string menu, WorldRecord world) =>
        Set(canvas, RoomOf(menu), KitchenSprites.Skin(world.Number, 1));

    public static string RoomOf(string menu) => Menus.MenuManager.MenusPath + "/" + menu + "/" + PopUpParts.Shade + "/Room";

    /// <summary>The world whose badge the main menu shows, or 0 when it shows none of the worlds' badges.</summary>
    public static int Worn(SceneObject canvas)
    {
        var badge = canvas.FindChild(LogoHolderPath + "/Logo")?.Get<Picture>()?.Sprite;
        return WorldTable.All.FirstOrDefault(w => MenuSprites.TitleBadge(w.Number) == badge)?.Number ?? 0;
    }

    private static void Set(SceneObject canvas, string path, string sprite)
    {
        if (canvas.FindChild(path)?.Get<Picture>() is { } picture && picture.Sprite != sprite) picture.Sprite = sprite;
    }
}
