using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Presentation;

namespace Quillmoor.DevScenes;

public static partial class ShowcaseScene
{
    /// <summary>Hooks of the showcase pop-up's animations: the sparkles start once it has arrived.</summary>
    public sealed class PopUpHooks : Component
    {
        public const string Arriving = "PopUpArriving";
        public const string Leaving = "PopUpLeaving";

        public ParticleEmitter? sparkles;

        public int arrivals;

        public void PopUpArrived()
        {
            arrivals++;
            sparkles?.Play();
        }
    }

    /// <summary>Counts the chef hat's landings, called by its bounce animation.</summary>
    public sealed class BounceCounter : Component
    {
        public Label? label;
        public int landings;

        public void HatLanded()
        {
            landings++;
            if (label != null) label.Text = Caption(landings);
        }

        public static string Caption(int landings) => GameTexts.Format("跳跃次数：{0}", landings);
    }
}
