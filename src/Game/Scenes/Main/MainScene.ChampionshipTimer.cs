using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;
using Tessaline.Compliance;
using Timer = Quillmoor.Game.Menus.Timer;

namespace Quillmoor.Game.Scenes;

// The championship's availability timer on the mode selector.
public static partial class MainScene
{
    public const string ChampionshipTimer = "ChampionshipTimer";

    private sealed partial class Builder
    {
        /// <summary>
        /// The countdown sits on an object of its own, always active, since its display "Available" is
        /// hidden while the championship is open and a hidden object's components do not start.
        /// </summary>
        partial void BuildChampionshipTimer(SceneObject modeSelector)
        {
            var chef = modeSelector.FindChild("DeselectedHolder/" + ChefDeselected)!;
            var available = chef.FindChild(Available)!;
            modeSelector.Filled(ChampionshipTimer).Add<Timer>(t =>
            {
                t.timerText = available.FindChild(TimerText)!.Get<Label>();
                t.Available = available;
                t.ChefDeselected = chef;
            });
        }
    }
}
