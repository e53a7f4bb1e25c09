namespace Quillmoor.Game.Kitchen;

// The Chef Championship. Its play comes with a later change; until then the operations exist for
// the scene's buttons and do nothing.
public partial class LevelGenerator
{
    public void UndoMeal() { }

    public void SubmitMeal() { }

    public void CloseWatchVideoReview() { }

    public void GenerateLeaderBoardFood(bool videoWatched) { }
}
