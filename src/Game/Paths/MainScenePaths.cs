namespace Quillmoor.Game.Paths;

/// <summary>The main scene's names that the gameplay code reaches from a level (the world chooser after a world is finished).</summary>
public static class MainScenePaths
{
    public const string Scene = "MainScene";
    public const string Menus = "Canvas/Menus";
    public const string WorldChooserMenu = "WorldChooserMenu";
}
