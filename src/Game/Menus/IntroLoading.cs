using Quillmoor.Engine;

namespace Quillmoor.Game.Menus;

/// <summary>The intro scene's hook: its title card animation ends by loading "Splash".</summary>
public class IntroLoading : Component
{
    public const string SplashScene = "Splash";

    public void LoadSpashScreen() => World.LoadScene(SplashScene);
}
