namespace Quillmoor.Game.Menus;

// Start-up and the scene loads bound to controls.
public partial class MenuManager
{
    protected override void OnStarted()
    {
        // TODO: start-up per scene
    }

    public void LoadScene(string levelName)
    {
        // TODO
    }

    public void LoadSceneAsync(string levelName)
    {
        // TODO
    }

    public void LoadNextLevel()
    {
        // TODO
    }
}
