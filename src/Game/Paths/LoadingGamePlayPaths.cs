namespace Quillmoor.Game.Paths;

/// <summary>The loading scene shown between the main scene and a level.</summary>
public static class LoadingGamePlayPaths
{
    public const string Scene = "LoadingGamePlayScene";
}
