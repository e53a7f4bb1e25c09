using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Ads;
using Quillmoor.Game.Presentation;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The advertising hooks of the main scene: the ads manager with the home and shop coin labels, the
// home header's video coin button, and the settings pop-up's customer-service, privacy and more-games pages.
public static partial class MainScene
{
    public static class AdsLayout
    {
        public const string HomeVideoButton = "ButtonWatchVideo";
        /// <summary>Right of the header's add-coins control.</summary>
        public const float HomeVideoX = -960 + 590;
        public const float HomeVideoSize = 92;
        public const float PageButton = 130;
        public const float PageStep = 270;
    }

    private sealed partial class Builder
    {
        public void BuildAdHooks()
        {
            var home = FindBelow(Menus, CoinHomeText)?.Get<Label>();
            AdsManager.CreateIn(Scene, home, Controller.CoinsShop);

            // The home screen's video coin button: a watched video pays 100 coins onto both labels.
            if (FindBelow(Menus, "HomeHeader") is { } header)
            {
                var video = RoundControl(header, AdsLayout.HomeVideoButton, AdsLayout.HomeVideoX, 0, "orange", "video",
                    () => Controller.ShowVideoReward(0), size: AdsLayout.HomeVideoSize);
                video.At("Badge", 34, -30, 64, 40).Label("+" + AdReward.Coins, 30, SceneUi.Gold, outline: SceneUi.Outline);
            }

            if (FindBelow(PopUps, "RowsHolder") is { } rows) BuildPageButtons(rows);
        }

        /// <summary>Three buttons named as the page hook expects: "kefu", "yinsi", "more".</summary>
        private void BuildPageButtons(SceneObject rows)
        {
            var pages = new (string Name, string Caption, string Icon, string Colour)[]
            {
                (NeededBtnClick.ContactButton, GameTexts.Get("联系客服"), "contact", "green"),
                (NeededBtnClick.PrivacyButton, GameTexts.Get("隐私政策"), "privacy", "blue"),
                (NeededBtnClick.MoreGamesButton, GameTexts.Get("更多精彩"), "more", "orange"),
            };
            for (var i = 0; i < pages.Length; i++)
            {
                var (name, caption, icon, colour) = pages[i];
                var x = (i - 1) * AdsLayout.PageStep;
                // The hook adds the page request itself; the button's own click only sounds.
                RoundControl(rows, name, x, 35, colour, icon, static () => { }, size: AdsLayout.PageButton).AddComponent<NeededBtnClick>();
                rows.At(name + "Caption", x, -65, AdsLayout.PageStep - 10, 56).Label(caption, 36);
            }
        }

        private static SceneObject? FindBelow(SceneObject root, string name)
        {
            foreach (var child in root.Children)
            {
                if (child.Name == name) return child;
                if (FindBelow(child, name) is { } found) return found;
            }
            return null;
        }
    }
}
