/*
 * Builds the shop menu as a tree of scene objects and hands its balance label to the menu
 * controller. BuildShop makes the frame, the header and the content panel in that order, then
 * CoinOffer and RemoveAdsOffer each put one plate on the panel. ShopLayout holds the sizes both
 * offers share, which keeps the plates level and equally wide. A press runs a method of
 * Controller; the code here changes no balance itself.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Audio;
using Quillmoor.Game.Menus;
using Quillmoor.Game.Presentation;
using static Quillmoor.Game.Paths.MainScenePaths;

namespace Quillmoor.Game.Scenes;

// The shop: its header with the balance, the coin offers and the remove-ads control.
public static partial class MainScene
{
    public static class ShopLayout
    {
        public const float OfferWidth = 400;
        public const float OfferHeight = 520;
        /// <summary>
        /// Measured from the panel's middle to each offer's centre, not from offer to offer: plates
        /// 400 wide at -260 and 260 leave 120 between them and 90 to each edge of the 1100 panel.
        /// </summary>
        public const float OfferStep = 260;
        public const float OffersY = 0;
    }

    private sealed partial class Builder
    {
        public void BuildShop()
        {
            var frame = FullMenu(ShopHolder, PopUpParts.AnimationHolder, new Color(0.3f, 0.14f, 0.05f, 0.55f));
            var holder = frame.Holder;
            Header(holder, GameTexts.Get("商店"), CoinShopText, null, out _);
            // Has to follow Header, which builds the label; the path must match the names there
            // letter for letter, or the lookup finds nothing and building the scene fails.
            Controller.CoinsShop = holder.FindChild("HeaderHolder/CoinHolderlHolder/" + CoinShopText)!.Get<Label>();

            var content = holder.At("ShopPartHolder", 0, -30, 1100, 700).At("BGShopContent", 0, 0, 1100, 700);
            content.Picture(KitchenSprites.Panel, sliced: true);
            // The coin pack and remove-ads; more offers widen the row.
            CoinOffer(content, "CoinsPackButton", -ShopLayout.OfferStep, GameTexts.Format("{0} 金币", MenuManager.ShopTestCoins), "cart",
                Controller.BuyCoinPack);
            RemoveAdsOffer(content, ShopLayout.OfferStep);
        }

        /// <summary>A coin offer: the coins on a plate, the amount and the control that grants it.</summary>
        private void CoinOffer(SceneObject content, string name, float x, string amount, string icon, Action take)
        {
            var offer = content.At(name + "Holder", x, ShopLayout.OffersY, ShopLayout.OfferWidth, ShopLayout.OfferHeight);
            offer.Picture(KitchenSprites.InnerPanel, sliced: true);
            offer.At("Rays", 0, 70, 330, 330).Picture(KitchenSprites.Rays, new Color(1f, 0.84f, 0.3f, 0.45f));
            // The coins overlap at x -50, 0 and 50, the middle one raised from y 50 to 80.
            for (var i = 0; i < 3; i++) offer.At("Coin" + i, -50 + i * 50, 50 + (i == 1 ? 30 : 0), 130, 130).Picture(KitchenSprites.Coin);
            offer.At("TextAmount", 0, -80, ShopLayout.OfferWidth - 40, 70).Label(amount, 48, SceneUi.Gold, outline: SceneUi.Outline);
            WideButton(offer, name, 0, -ShopLayout.OfferHeight / 2 + 40, ShopLayout.OfferWidth - 60, "green", GameTexts.Get("购买"), icon, take);
        }

        /// <summary>"BGShopContent/RemoveAdsButton": its button and, under "RemoveAdsButton/RemoveAdsButton", the body and icon greyed once ads are gone.</summary>
        private void RemoveAdsOffer(SceneObject content, float x)
        {
            // This plate carries only pictures and the label. The button is its sibling under the
            // panel, added later to be drawn over it, at y 0 - 260 + 40 = -220, level with the
            // coin offer's button.
            var offer = content.At("RemoveAdsHolder", x, ShopLayout.OffersY, ShopLayout.OfferWidth, ShopLayout.OfferHeight);
            offer.Picture(KitchenSprites.InnerPanel, sliced: true);
            offer.At("Icon", 0, 60, 200, 200).Picture(KitchenSprites.Icon("video"), new Color(0.55f, 0.4f, 0.95f, 1));
            offer.At("Off", 0, 60, 220, 220).Picture(KitchenSprites.Icon("off"));
            offer.At("TextRemoveAds", 0, -80, ShopLayout.OfferWidth - 40, 70).Label(GameTexts.Get("去除广告"), 46, SceneUi.Ink);

            // The design's path puts the button at "BGShopContent/RemoveAdsButton".
            var button = content.At("RemoveAdsButton", x, ShopLayout.OffersY - ShopLayout.OfferHeight / 2 + 40, ShopLayout.OfferWidth - 60, Layout.ButtonHeight);
            button.Button(Clicking(Controller.BuyRemoveAds));
            var look = button.Filled("RemoveAdsButton");
            look.Filled("Body").Picture(KitchenSprites.Button("purple"), raycast: true, sliced: true);
            look.At("Icon", -(ShopLayout.OfferWidth - 60) / 2 + 62, 4, 70, 70).Picture(KitchenSprites.Icon("check"));
            look.At("Text", 40, 4, ShopLayout.OfferWidth - 200, 76).Label(GameTexts.Get("购买"), 44, Color.White, outline: SceneUi.Outline);
        }
    }
}
