using System.Numerics;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

public static partial class GameScene
{
    /// <summary>
    /// The shop: a panel over a dimmed screen with the three permanent boosts, each with its price and a blocker that
    /// covers it while the money falls short. The HUD's shop and no-ads buttons open it. Owned boosts put an "owned"
    /// picture in place of their offer's advert button. Returns the cover shown over the no-ads button once owned.
    /// </summary>
    private static GameObject BuildShop(Transform hudRoot, Button shopButton, Button noAdsButton, Button fever, Button autoClick)
    {
        var canvas = GameObject.CreateUI("Shop Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.ShopPanel;
        var iap = canvas.GameObject.AddComponent<IAP>();
        var panel = UiKit.Fill("Shop", canvas.Transform);
        UiKit.Dim("Dim", panel);
        var card = UiKit.Image("Shop Card", panel, UiKit.Center, new Vector2(0, 40), new Vector2(860, 1040), GameSprites.Panel, touchTarget: true).Transform;
        UiKit.Text("Shop Title", card, UiKit.TopCenter, new Vector2(0, -95), new Vector2(700, 100), "SHOP", 70, GameSprites.Gold);
        var shop = card.GameObject.AddComponent<Shop>();

        iap.noadsInGameButton = ShopRow(card, shop, 0, 220, GameSprites.NoAdsButton, "No Ads", IAP.NoAdsPrice, GameSprites.Coral);
        iap.autoPermanentButton = ShopRow(card, shop, 1, -30, GameSprites.AutoClickButton, "Auto Click Forever", IAP.AutoPrice, GameSprites.Teal);
        iap.feverPermanentButton = ShopRow(card, shop, 2, -280, GameSprites.FeverButton, "Fever Forever", IAP.FeverPrice, GameSprites.Orange);
        iap.shopCloseButton = UiKit.Button("Shop Close Button", card, UiKit.TopRight, new Vector2(-30, -30), new Vector2(110, 110), GameSprites.CloseButton);

        iap.shopButton = shopButton;
        noAdsButton.OnClick.AddListener(iap.OpenShop);
        iap.shopObj = panel.GameObject;
        iap.feverRvButtonObj = new GameObject?[] { fever.GameObject, Owned("Fever Owned", hudRoot, fever, GameSprites.FeverButton) };
        iap.autoRvButtonObj = new GameObject?[] { autoClick.GameObject, Owned("Auto Click Owned", hudRoot, autoClick, GameSprites.AutoClickButton) };
        panel.GameObject.SetActive(false);

        var noAdsCover = UiKit.Image("No Ads Block", noAdsButton.Transform, UiKit.Center, Vector2.Zero, new Vector2(130, 130), GameSprites.Lock, GameSprites.Ink.WithAlpha(0.75f), touchTarget: true);
        noAdsCover.GameObject.SetActive(false);
        return noAdsCover.GameObject;
    }

    private static Button ShopRow(Transform card, Shop shop, int index, float y, Sprite icon, string title, long price, Color face)
    {
        var row = UiKit.Image(title + " Row", card, UiKit.Center, new Vector2(0, y), new Vector2(760, 220), GameSprites.Row).Transform;
        UiKit.Image("Icon", row, UiKit.Center, new Vector2(-285, 0), new Vector2(150, 150), icon);
        UiKit.Text("Title", row, UiKit.Center, new Vector2(-40, 40), new Vector2(340, 70), title, 34, alignment: TextAnchor.MiddleLeft);
        UiKit.Text("Forever", row, UiKit.Center, new Vector2(-40, -30), new Vector2(340, 60), "Yours for good", 30, bold: false, alignment: TextAnchor.MiddleLeft);
        var buy = UiKit.Button("Buy Button", row, UiKit.Center, new Vector2(245, 0), new Vector2(230, 130), GameSprites.WideButton("shop-" + index, face));
        UiKit.Image("Coin", buy.Transform, UiKit.Center, new Vector2(-70, 4), new Vector2(56, 56), GameSprites.Coin);
        UiKit.Text("Price", buy.Transform, UiKit.Center, new Vector2(25, 6), new Vector2(150, 80), NumberFormat.Short(price), 44, GameSprites.Ink);
        var block = UiKit.Image("Block", row, UiKit.Center, new Vector2(245, 0), new Vector2(230, 130), GameSprites.WideButton("shop-block", GameSprites.Ink), new Color(1, 1, 1, 0.72f), touchTarget: true);
        shop.block[index] = block.GameObject;
        return buy;
    }

    /// <summary>The picture that stands in an offer's place once it is owned for good: its face with an "ON" badge, no touch target.</summary>
    private static GameObject Owned(string name, Transform hudRoot, Button offer, Sprite face)
    {
        var rt = (RectTransform)offer.Transform;
        var owned = UiKit.Image(name, hudRoot, rt.AnchorMin, rt.AnchoredPosition, rt.SizeDelta, face);
        UiKit.Text("Label", owned.Transform, UiKit.BottomCenter, new Vector2(0, 10), new Vector2(160, 50), "ON", 36, GameSprites.Gold);
        owned.GameObject.SetActive(false);
        return owned.GameObject;
    }
}
