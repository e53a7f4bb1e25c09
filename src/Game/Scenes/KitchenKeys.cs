namespace Quillmoor.Game.Scenes;

/// <summary>
/// The kitchen's keys beside the bowls' own (<see cref="GamePlayScene.ButtonLayout.IngredientKeys"/>):
/// collect a tip or serve the championship burger, the two clock power-ups, undo and pause. A
/// gamepad's Start presses <see cref="Pause"/> too.
/// </summary>
public static class KitchenKeys
{
    public const string Serve = "C";
    public const string CollectTips = "C";
    public const string AddTime = "Z";
    public const string TimeFreeze = "X";
    public const string Undo = "V";
    public const string Pause = "P";
}
