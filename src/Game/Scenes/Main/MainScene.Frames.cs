using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Menus;

namespace Quillmoor.Game.Scenes;

// The frames every menu is built in: dimmed pop-ups, full-screen menus and the header bar with its coins.
public static partial class MainScene
{
    public static class Layout
    {
        public const float HeaderHeight = 124;
        public const float HeaderY = 470;
        public const float ButtonHeight = 112;
        public const float RibbonHeight = 124;
        /// <summary>The round back and close controls.</summary>
        public const float RoundButton = 118;
    }

    /// <summary>The parts of a dimmed pop-up that its builder fills.</summary>
    private readonly record struct PopUpFrame(SceneObject Root, SceneObject Body, Label Title, SceneObject Content);

    /// <summary>The parts of a full-screen menu: its root under "Canvas/Menus" and the holder of its content.</summary>
    private readonly record struct MenuFrame(SceneObject Root, SceneObject Holder);

    private sealed partial class Builder
    {
        /// <summary>
        /// A pop-up under "Canvas/PopUps": a shade over the menus, then "AnimationHolder/Body" with
        /// "HeaderHolder/TextHeader" and "ContentHolder", and a round close control that acts as the back key.
        /// </summary>
        private PopUpFrame PopUp(string name, Vector2 size, string title, bool closeButton = true)
        {
            var root = PopUps.Filled(name);
            root.AddComponent<Menu>();
            root.Filled(PopUpParts.Shade).Tint(SceneUi.Shade, raycast: true);
            var holder = root.Filled(PopUpParts.AnimationHolder);
            holder.AddComponent<AlphaGroup>();
            var body = holder.At(PopUpParts.Body, 0, -20, size.X, size.Y);
            body.Picture(KitchenSprites.PopUpFrame, raycast: true, sliced: true);
            var header = body.At(PopUpParts.HeaderHolder, 0, size.Y / 2 - 6, Math.Min(size.X + 60, 760), Layout.RibbonHeight);
            header.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            var label = header.At(PopUpParts.TextHeader, 0, 10, header.Rect.Size.X - 240, 80).Label(title, 50, Color.White, outline: SceneUi.Outline);
            var content = body.At(PopUpParts.ContentHolder, 0, -10, size.X - 80, size.Y - 180);
            if (closeButton) RoundControl(body, "ButtonClose", size.X / 2 - 20, size.Y / 2 - 20, "red", "close", Controller.BackControl);
            GamePlayClips.PopUpAnimator(root);
            root.SetActive(false);
            return new PopUpFrame(root, body, label, content);
        }

        /// <summary>A full-screen menu under "Canvas/Menus" over its own opaque room, closed until opened.</summary>
        private MenuFrame FullMenu(string name, string holderName, Color tint)
        {
            var root = Menus.Filled(name);
            root.AddComponent<Menu>();
            var shade = root.Filled(PopUpParts.Shade);
            shade.AddComponent<AlphaGroup>();
            shade.Filled("Room").Picture(KitchenSprites.Skin(1, 1), raycast: true, sliced: true);
            shade.Filled("Tint").Tint(tint);
            var holder = root.Filled(holderName);
            holder.AddComponent<AlphaGroup>();
            MainSceneClips.FullMenu(root, holderName);
            root.SetActive(false);
            return new MenuFrame(root, holder);
        }

        /// <summary>
        /// The header bar of a menu: a back control on the left, the title in the middle, and on the
        /// right the star total (when named) and the coin label "…/HeaderHolder/CoinHolderlHolder/<paramref name="coinLabel"/>".
        /// </summary>
        private SceneObject Header(SceneObject holder, string title, string coinLabel, string? starLabel, out Label titleLabel, string titleName = "TextTitle")
        {
            var header = holder.At(PopUpParts.HeaderHolder, 0, Layout.HeaderY, 1920, Layout.HeaderHeight + 16);
            header.Filled("Bar").Tint(new Color(0.16f, 0.09f, 0.1f, 0.55f));
            RoundControl(header, "ButtonBack", -960 + 90, 0, "orange", "back", Controller.BackControl);
            titleLabel = TitleRibbon(header, titleName, title, -120, 0);
            CoinCounter(header, "CoinHolderlHolder", coinLabel, 960 - 230);
            if (starLabel != null) StarCounter(header, "StarsHolder", starLabel, 960 - 580);
            return header;
        }

        /// <summary>A red ribbon with a title label named <paramref name="titleName"/>.</summary>
        private static Label TitleRibbon(SceneObject parent, string titleName, string title, float x, float y)
        {
            var ribbon = parent.At(titleName + "Ribbon", x, y, 700, Layout.RibbonHeight);
            ribbon.Picture(KitchenSprites.PopUpRibbon, sliced: true);
            var label = parent.At(titleName, x, y + 10, 480, 80).Label(title, 50, Color.White, outline: SceneUi.Outline);
            return label;
        }

        /// <summary>A dark plate with a coin and the balance.</summary>
        private static Label CoinCounter(SceneObject parent, string name, string labelName, float x, float y = 0)
        {
            var plate = parent.At(name, x, y, 330, 92);
            plate.Picture(KitchenSprites.DarkPanel, sliced: true);
            plate.At("Coin", -118, 0, 84, 84).Picture(KitchenSprites.Coin);
            return plate.At(labelName, 36, 0, 210, 70).Label("0", 50, Color.White, outline: SceneUi.Outline);
        }

        private static Label StarCounter(SceneObject parent, string name, string labelName, float x, float y = 0)
        {
            var plate = parent.At(name, x, y, 300, 92);
            plate.Picture(KitchenSprites.DarkPanel, sliced: true);
            plate.At("Star", -104, 2, 88, 88).Picture(KitchenSprites.StarFull);
            return plate.At(labelName, 40, 0, 190, 70).Label("0", 50, Color.White, outline: SceneUi.Outline);
        }

        /// <summary>A round button with a white glyph.</summary>
        private SceneObject RoundControl(SceneObject parent, string name, float x, float y, string colour, string icon, Action onClick, float size = Layout.RoundButton,
            Action? sound = null)
        {
            var button = parent.At(name, x, y, size, size);
            button.Picture(KitchenSprites.RoundButton(colour), raycast: true);
            button.Button(sound == null ? Clicking(onClick) : () => { sound(); onClick(); });
            button.At("Icon", 0, 4, size * 0.56f, size * 0.56f).Picture(KitchenSprites.Icon(icon));
            return button;
        }

        private SceneObject WideButton(SceneObject parent, string name, float x, float y, float width, string colour, string caption, string? icon, Action onClick, float height = Layout.ButtonHeight) =>
            parent.TextButton(name, x, y, width, height, colour, caption, icon, Clicking(onClick));

        private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
