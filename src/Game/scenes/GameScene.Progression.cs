using System.Numerics;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

public static partial class GameScene
{
    /// <summary>The HUD's side buttons, as the tutorial moves them.</summary>
    private readonly record struct SideButtons(RectTransform Setting, RectTransform NoAds, RectTransform GameCenter, RectTransform PlanetHp);

    /// <summary>
    /// The progression on the HUD: the fever and auto-click offer buttons in the right column, the upgrade button with
    /// the fusion offer above it at the bottom left and the shop at the bottom right; the upgrade and offline panels;
    /// the tutorial with its hints over the HUD and the cover that fades out at start. The offers' and the shop's
    /// buttons stand here, and the shop panel they open. Returns the cover of the no-ads button once no-ads is owned.
    /// </summary>
    private static GameObject BuildProgression(UiManager ui, RvManager offers, Transform hudRoot, Camera cam, SideButtons side)
    {
        // Where the tutorial's slide-in leaves them.
        var fever = OfferButton("Fever Button", hudRoot, TutorialManager.RvFeverOut with { X = TutorialManager.RvInX }, GameSprites.FeverButton);
        var autoClick = OfferButton("Auto Click Button", hudRoot, TutorialManager.RvAutoClickOut with { X = TutorialManager.RvInX }, GameSprites.AutoClickButton);
        var upgradeButton = IconButton("Upgrade Button", hudRoot, UiKit.BottomLeft, new Vector2(110, 245), 150, GameSprites.UpgradeButton, "UPGRADE");
        var fusionButton = IconButton("Fusion Button", hudRoot, UiKit.BottomLeft, new Vector2(110, 420), 136, GameSprites.FusionButton, "Fusion");
        var shopButton = IconButton("Shop Button", hudRoot, UiKit.BottomRight, new Vector2(-110, 245), 150, GameSprites.ShopButton, "SHOP");
        hudRoot.GameObject.GetComponent<MainView>()!.shopButton = shopButton;
        WireOffers(offers, fever, autoClick, fusionButton);

        var upgrade = new GameObject("Upgrade").AddComponent<Upgrade>();
        upgrade.upgradeButton = upgradeButton;
        BuildUpgradePanel(upgrade, cam);
        BuildOfflinePanel(ui);
        BuildFreeVorlinPanel(offers);

        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        tutorial.upgradeButtonObj = upgradeButton.GameObject;
        tutorial.fusionRvButtonObj = fusionButton.GameObject;
        tutorial.settingRtf = side.Setting;
        tutorial.noAdsRtf = side.NoAds;
        tutorial.gameCenterRtf = side.GameCenter;
        tutorial.rvFeverRtf = (RectTransform)fever.Transform;
        tutorial.rvAutoClickRtf = (RectTransform)autoClick.Transform;
        tutorial.planentHpRtf = side.PlanetHp;
        BuildTutorialHints(tutorial, hudRoot, (RectTransform)ui.buyButton!.Transform, side.GameCenter, side.PlanetHp, tutorial.rvFeverRtf, tutorial.rvAutoClickRtf);

        var fadeCanvas = GameObject.CreateUI("Tutorial Fade Canvas").AddComponent<Canvas>();
        fadeCanvas.SortingOrder = DrawOrder.TutorialFade;
        var fade = UiKit.Fill("Fade", fadeCanvas.Transform).GameObject.AddComponent<Image>();
        fade.Color = Color.Black;
        fade.RaycastTarget = false;
        tutorial.fadeImg = fade;
        return BuildShop(hudRoot, shopButton, side.NoAds.GameObject.GetComponent<Button>()!, fever, autoClick);
    }

    /// <summary>
    /// The offers' buttons with their labels, looks and ready rings, and the white flash over everything that
    /// hides the change to and from the fusion.
    /// </summary>
    private static void WireOffers(RvManager offers, Button fever, Button autoClick, Button fusion)
    {
        offers.feverRV = fever;
        offers.feverImg = (Image)fever.TargetGraphic!;
        offers.feverSpt = new Sprite?[] { GameSprites.FeverButton, GameSprites.FeverButtonCharging };
        offers.feverTimeText = fever.GetComponentInChildren<Text>();
        offers.feverActiveEffect = ReadyRing(fever);
        offers.autoClickRV = autoClick;
        offers.autoImg = (Image)autoClick.TargetGraphic!;
        offers.autoSpt = new Sprite?[] { GameSprites.AutoClickButton, GameSprites.AutoClickButtonCharging };
        offers.autoTimeText = autoClick.GetComponentInChildren<Text>();
        offers.autoActiveEffect = ReadyRing(autoClick);
        offers.fusionRV = fusion;
        offers.fusionTimeText = fusion.GetComponentInChildren<Text>();

        var flashCanvas = GameObject.CreateUI("Fusion Flash Canvas").AddComponent<Canvas>();
        flashCanvas.SortingOrder = DrawOrder.FusionFlash;
        var flash = UiKit.Image("Fusion Off Panel", flashCanvas.Transform, UiKit.Center, Vector2.Zero, Vector2.Zero, null, Color.White.WithAlpha(0));
        flash.RectTransform.Stretch();
        offers.fussionOffPanel = flash;
    }

    /// <summary>The golden ring round an offer button once it is charged; hidden until then.</summary>
    private static GameObject ReadyRing(Button button)
    {
        var ring = UiKit.Image("Active Effect", button.Transform, UiKit.Center, Vector2.Zero, new Vector2(200, 200), GameSprites.ReadyRing);
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    /// <summary>A round offer button of the right column with its countdown label under it ("Free" until the offers run it).</summary>
    private static Button OfferButton(string name, Transform hudRoot, Vector2 position, Sprite face)
    {
        var button = UiKit.Button(name, hudRoot, UiKit.TopRight, position, new Vector2(160, 160), face);
        // Small enough that the longest count ("105/120") stays clear of the screen's right edge.
        UiKit.Text("Time Text", button.Transform, UiKit.Center, new Vector2(0, -96), new Vector2(180, 56), "Free", 36, GameSprites.Gold);
        return button;
    }

    /// <summary>A round button with its caption across its lower edge.</summary>
    private static Button IconButton(string name, Transform hudRoot, Vector2 anchor, Vector2 position, float size, Sprite face, string caption)
    {
        var button = UiKit.Button(name, hudRoot, anchor, position, new Vector2(size, size), face);
        UiKit.Text("Caption", button.Transform, UiKit.BottomCenter, new Vector2(0, 4), new Vector2(220, 48), caption, 32);
        return button;
    }

    /// <summary>
    /// The upgrade panel over a dimmed screen: a title, a close button and three rows (power, speed, offline), each with
    /// its picture, name, level, what a level does, the price on its buy button and the overlay that locks that button.
    /// Each row's burst stands in the 3D view at the right end of its row, where it sprays out past the card; it is
    /// drawn over the panel, which covers the rest of the view.
    /// </summary>
    private static void BuildUpgradePanel(Upgrade upgrade, Camera cam)
    {
        var canvas = GameObject.CreateUI("Upgrade Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.UpgradePanel;
        var panel = UiKit.Fill("Upgrade Panel", canvas.Transform);
        UiKit.Dim("Dim", panel);
        UiKit.Text("Upgrade Title", panel, UiKit.Center, new Vector2(0, 500), new Vector2(700, 110), "UPGRADES", 78, GameSprites.Gold);
        upgrade.upgradeCloseButton = UiKit.Button("Upgrade Close Button", panel, UiKit.Center, new Vector2(370, 500), new Vector2(110, 110), GameSprites.CloseButton);

        var power = UpgradeRow(upgrade, panel, cam, Upgrade.PowerIndex, 250, GameSprites.PowerIcon, "POWER", "Damage per hit", "+1", "$500");
        upgrade.powerUpgradeLvlText = power.Level;
        upgrade.powerStatText = power.Stat;
        upgrade.powerUpgradeCostText = power.Price;
        var speed = UpgradeRow(upgrade, panel, cam, Upgrade.SpeedIndex, 0, GameSprites.SpeedIcon, "SPEED", "Throwing speed", "1.00", "$500");
        upgrade.speedUpgradeLvlText = speed.Level;
        upgrade.speedStatText = speed.Stat;
        upgrade.speedUpgradeCostText = speed.Price;
        var offline = UpgradeRow(upgrade, panel, cam, Upgrade.OfflineIndex, -250, GameSprites.OfflineIcon, "OFFLINE", "Earnings while away", "Reward x5", "$200");
        upgrade.offlineUpgradeLvlText = offline.Level;
        upgrade.offlineStatText = offline.Stat;
        upgrade.offlineUpgradeCostText = offline.Price;

        upgrade.upgradePanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    private readonly record struct RowTexts(Text Level, Text Stat, Text Price);

    private static RowTexts UpgradeRow(Upgrade upgrade, Transform panel, Camera cam, int index, float y, Sprite icon, string name, string what, string stat, string price)
    {
        const float rowWidth = 780;
        var row = UiKit.Image(name + " Row", panel, UiKit.Center, new Vector2(0, y), new Vector2(rowWidth, 220), GameSprites.Row, touchTarget: true).Transform;
        UiKit.Image("Icon", row, UiKit.Center, new Vector2(-290, 0), new Vector2(150, 150), icon);
        UiKit.Text("Name", row, UiKit.Center, new Vector2(-70, 52), new Vector2(260, 64), name, 50, alignment: TextAnchor.MiddleLeft);
        var level = UiKit.Text("Level Text", row, UiKit.Center, new Vector2(100, 52), new Vector2(160, 64), "Lv.1", 42, GameSprites.Gold, TextAnchor.MiddleLeft);
        UiKit.Text("What", row, UiKit.Center, new Vector2(-30, -6), new Vector2(340, 48), what, 30, GameSprites.Cream * 0.8f, TextAnchor.MiddleLeft, bold: false);
        var statText = UiKit.Text("Stat Text", row, UiKit.Center, new Vector2(-30, -58), new Vector2(340, 56), stat, 44, GameSprites.Teal, TextAnchor.MiddleLeft);

        var buy = UiKit.Button("Buy Button", row, UiKit.Center, new Vector2(265, -10), new Vector2(230, 130), GameSprites.WideButton("upgrade-buy", GameSprites.Green));
        UiKit.Image("Coin", buy.Transform, UiKit.Center, new Vector2(-66, 4), new Vector2(56, 56), GameSprites.Coin);
        var priceText = UiKit.Text("Price Text", buy.Transform, UiKit.Center, new Vector2(22, 4), new Vector2(150, 70), price, 42, GameSprites.Ink);
        var block = UiKit.Image("Block", row, UiKit.Center, new Vector2(265, -10), new Vector2(230, 130), GameSprites.WideButton("upgrade-block", GameSprites.Ink), new Color(1, 1, 1, 0.72f), touchTarget: true);
        UiKit.Image("Lock", block.Transform, UiKit.Center, new Vector2(-78, 6), new Vector2(40, 48), GameSprites.Lock);
        block.GameObject.SetActive(false);

        upgrade.upgradeListButton[index] = buy;
        upgrade.upgradeBlockObj[index] = block.GameObject;
        upgrade.upgradeEffect[index] = UpgradeBurst(name + " Upgrade Effect", WorldBehind(cam, new Vector2(540 + rowWidth / 2 + 40, 960 + y), 8f));
        return new RowTexts(level, statText, priceText);
    }

    /// <summary>Gold sparks thrown out in every direction, played once per purchase.</summary>
    private static ParticleSystem UpgradeBurst(string name, Vector3 at)
    {
        var ps = Bursts.Burst(name, 48, new FloatRange(0.5f, 0.9f), new FloatRange(2f, 4.5f), new FloatRange(0.3f, 0.6f), duration: 0.2f, playOnAwake: false);
        ps.Transform.Position = at;
        ps.DrawnOverCanvas = DrawOrder.UpgradePanel;
        ps.ShapeRadius = 0.2f;
        ps.StartColor = new ColorRange(GameSprites.Gold, Color.FromHex("FFF3B0"));
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
        ps.SizeOverLifetimeEnd = 0.4f;
        ps.GravityModifier = 0.5f;
        ps.Sprite = GameSprites.Spark;
        ps.MaxParticles = 96;
        return ps;
    }

    /// <summary>The money earned while away, offered once or three times over after an advert; hidden until offered.</summary>
    private static void BuildOfflinePanel(UiManager ui)
    {
        var canvas = GameObject.CreateUI("Offline Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.OfflinePanel;
        var panel = UiKit.Fill("Offline Reward Panel", canvas.Transform);
        UiKit.Dim("Dim", panel);
        var card = UiKit.Image("Offline Card", panel, UiKit.Center, new Vector2(0, 0), new Vector2(820, 920), GameSprites.Panel, touchTarget: true).Transform;
        UiKit.Text("Offline Title", card, UiKit.TopCenter, new Vector2(0, -100), new Vector2(740, 100), "WELCOME BACK!", 66, GameSprites.Gold);
        UiKit.Text("Away", card, UiKit.TopCenter, new Vector2(0, -200), new Vector2(760, 70), "Your units fought on while you were away", 36, bold: false);
        UiKit.Image("Coin", card, UiKit.Center, new Vector2(-200, 80), new Vector2(120, 120), GameSprites.Coin);
        ui.offlineMoneyText = UiKit.Text("Offline Money Text", card, UiKit.Center, new Vector2(50, 84), new Vector2(420, 140), "0", 100, GameSprites.Gold);

        var triple = UiKit.Button("Reward Offline Button", card, UiKit.Center, new Vector2(0, -130), new Vector2(560, 150), GameSprites.WideButton("offline-triple", GameSprites.Violet));
        UiKit.Image("Video", triple.Transform, UiKit.Center, new Vector2(-170, 6), new Vector2(84, 63), GameSprites.VideoIcon);
        UiKit.Text("Label", triple.Transform, UiKit.Center, new Vector2(40, 8), new Vector2(360, 90), "CLAIM x3", 56);
        var plain = UiKit.Button("Offline Button", card, UiKit.Center, new Vector2(0, -310), new Vector2(400, 120), GameSprites.WideButton("offline-plain", GameSprites.Teal));
        UiKit.Text("Label", plain.Transform, UiKit.Center, new Vector2(0, 6), new Vector2(360, 90), "CLAIM", 50, GameSprites.Ink);

        ui.rewardOfflineButton = triple;
        ui.offlineButton = plain;
        ui.offlineRewardPanel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The free unit offer: a card over a dimmed screen with the offered unit's picture (one per level, the offered one
    /// shown), the advert button that pays it and a close button. It stays in the scene at scale 0, so its timer runs;
    /// it grows when opened.
    /// </summary>
    private static void BuildFreeVorlinPanel(RvManager offers)
    {
        var canvas = GameObject.CreateUI("Free Vorlin Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.FreeVorlinPanel;
        // The panel grows from nothing over a dimmed screen, the dim with it, so it covers the game only while shown.
        var panel = UiKit.Fill("Free Vorlin Panel", canvas.Transform);
        UiKit.Dim("Dim", panel);
        var card = UiKit.Image("Free Get Vorlin", panel, UiKit.Center, new Vector2(0, 120), new Vector2(720, 760), GameSprites.Panel, touchTarget: true);
        var offer = panel.GameObject.AddComponent<FreeGetVorlin>();
        offer.freeGetVorlinRtf = panel;
        UiKit.Text("Free Vorlin Title", card.Transform, UiKit.TopCenter, new Vector2(0, -90), new Vector2(620, 100), "FREE UNIT!", 66, GameSprites.Gold);
        offer.vorlin = new GameObject?[UnitLook.LevelCount];
        for (int level = 0; level < UnitLook.LevelCount; level++)
        {
            var preview = UiKit.Image("Vorlin " + level, card.Transform, UiKit.Center, new Vector2(0, 50), new Vector2(280, 280), UnitSprites.PortraitOf(level));
            preview.GameObject.SetActive(false);
            offer.vorlin[level] = preview.GameObject;
        }
        var get = UiKit.Button("Free Get Vorlin Button", card.Transform, UiKit.BottomCenter, new Vector2(0, 120), new Vector2(460, 140), GameSprites.WideButton("free-unit", GameSprites.Violet));
        UiKit.Image("Video", get.Transform, UiKit.Center, new Vector2(-130, 6), new Vector2(84, 63), GameSprites.VideoIcon);
        UiKit.Text("Label", get.Transform, UiKit.Center, new Vector2(40, 8), new Vector2(280, 90), "GET", 56);
        var close = UiKit.Button("Free Get Vorlin Close Button", card.Transform, UiKit.TopRight, new Vector2(-30, -30), new Vector2(100, 100), GameSprites.CloseButton);
        offers.freeGetVorlinButton = get;
        offers.freeGetVorlinCloseButton = close;
        panel.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// The tutorial's hints over the HUD, each a hand and a caption at what it asks for: the buy button; the hand that
    /// moves between two bought units; a tap on the planet; the leaderboard and the planet's health; the two offers.
    /// None of them is a touch target, so touches go through them. All start hidden; the tutorial shows them. A hint at
    /// a control is placed from that control's own rectangle (where the slide-in leaves it), and no hint covers a
    /// control, a label or a unit it does not point at, nor another hint shown at the same time.
    /// </summary>
    private static void BuildTutorialHints(TutorialManager tutorial, Transform hudRoot, RectTransform buyButton, RectTransform gameCenter,
        RectTransform planetHp, RectTransform fever, RectTransform autoClick)
    {
        var hints = UiKit.Fill("Tutorial", hudRoot);

        // From the left of the buy button, clear of the bunker area and its button above it; the caption above the hand.
        var buy = SideHint("Buy Tutorial", hints, buyButton, GameSprites.Pointing.Right, out var buyHand);
        buyHand.GameObject.AddComponent<TutClickHand>();
        Caption(buy, UiKit.Center, new Vector2(-368, 140), 296, "Buy a unit!", 38);
        tutorial.buyTut = Hidden(buy);

        // Placed and moved by the tutorial from the first bought unit's screen point; its caption stays in the band
        // between the planet and the board, clear of the units and the bunker buttons.
        // A smaller hand that stands on the slot's point by its finger, its fingertip up on the unit's body, so it
        // never hangs over the bunker button below the front row.
        var merge = Hand("Merge Tutorial", hints, UiKit.BottomLeft, Vector2.Zero, GameSprites.Pointing.Up, MergeHandSize);
        merge.RectTransform.Pivot -= new Vector2(0, MergeTipAbove / MergeHandSize);
        var mergeCaption = Caption(merge.Transform, UiKit.BottomCenter, Vector2.Zero, 600, "Drag onto the same unit!");
        mergeCaption.GameObject.AddComponent<CanvasPin>().canvasPoint = HintBand;
        tutorial.mergeTut = Hidden(merge.Transform);

        // The caption in the same band; the hand taps the planet beside it, clear of the offers' hints and buttons.
        var click = UiKit.Element("Click Tutorial", hints, UiKit.BottomLeft, Vector2.Zero, Vector2.Zero);
        Caption(click, UiKit.Center, HintBand + new Vector2(-50, 0), 560, "Tap anywhere to attack!");
        Hand("Hand", click, UiKit.Center, HintBand + new Vector2(280, 152), GameSprites.Pointing.Up).GameObject.AddComponent<TutClickHand>();
        tutorial.clickTut = Hidden(click);

        // The offers' hints often show at the same time (the second planet comes early): these keep out of their way.
        var ranking = SideHint("Ranking Tutorial", hints, gameCenter, GameSprites.Pointing.Up, out var rankingHand);
        Jab(rankingHand, GameSprites.Pointing.Up);
        Caption(ranking, UiKit.Center, new Vector2(285, -175), 380, "Damage ranking");
        // The counter stands just over the back row of the board: a smaller hand keeps clear of the raised arms of a
        // unit in the slot below it.
        var health = SideHint("Planet HP Tutorial", hints, planetHp, GameSprites.Pointing.Right, out var healthHand, HealthHandSize);
        Jab(healthHand, GameSprites.Pointing.Right);
        Caption(health, UiKit.Center, new Vector2(-525, 60), 360, "Planet HP");
        tutorial.rankingPlanetHpTut = new[] { Hidden(ranking), Hidden(health) };

        var feverHint = SideHint("Fever Tutorial", hints, fever, GameSprites.Pointing.Right, out var feverHand);
        Jab(feverHand, GameSprites.Pointing.Right);
        Caption(feverHint, UiKit.Center, new Vector2(-450, 0), 360, "Free fever!", 38);
        var autoHint = SideHint("Auto Click Tutorial", hints, autoClick, GameSprites.Pointing.Right, out var autoHand);
        Jab(autoHand, GameSprites.Pointing.Right);
        Caption(autoHint, UiKit.Center, new Vector2(-450, 0), 360, "Free auto-click!", 38);
        tutorial.feverAutoTut = new[] { Hidden(feverHint), Hidden(autoHint) };
    }

    /// <summary>
    /// Where the captions of the merge and tap hints stand, in canvas units from the lower-left corner: the band over
    /// the lower part of the planet, above the board's back row and its level numbers and left of the planet's health.
    /// </summary>
    private static readonly Vector2 HintBand = new(480, 1048);

    private const float HandSize = 170;
    private const float MergeHandSize = 140;
    private const float HealthHandSize = 120;
    private const float MergeTipAbove = 60;

    /// <summary>A hint hand whose fingertip stands at <paramref name="tip"/>.</summary>
    private static Image Hand(string name, Transform parent, Vector2 anchor, Vector2 tip, GameSprites.Pointing pointing, float size = HandSize)
    {
        var hand = UiKit.Image(name, parent, anchor, tip, new Vector2(size, size), GameSprites.Hand(pointing));
        hand.RectTransform.Pivot = GameSprites.HandTip(pointing);
        return hand;
    }

    /// <summary>How far a hint's fingertip stands from the edge of the control it points at, and how far it jabs toward it.</summary>
    private const float HintGap = 20;

    /// <summary>The way a hand points, as a unit step on the canvas.</summary>
    private static Vector2 Direction(GameSprites.Pointing pointing) => pointing switch
    {
        GameSprites.Pointing.Up => Vector2.UnitY,
        GameSprites.Pointing.Down => -Vector2.UnitY,
        GameSprites.Pointing.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    /// <summary>
    /// A hint at a control: an element standing on the control's centre, with a hand whose fingertip rests
    /// <see cref="HintGap"/> off the control's edge, on the side the hand comes from, level with its middle.
    /// </summary>
    private static RectTransform SideHint(string name, Transform hints, RectTransform target, GameSprites.Pointing pointing, out Image hand,
        float handSize = HandSize)
    {
        var centre = target.AnchoredPosition + (new Vector2(0.5f, 0.5f) - target.Pivot) * target.SizeDelta;
        var hint = UiKit.Element(name, hints, target.AnchorMin, centre, Vector2.Zero);
        var toward = Direction(pointing);
        var tip = -toward * (Vector2.Abs(toward) * target.SizeDelta / 2 + new Vector2(HintGap));
        hand = Hand("Hand", hint, UiKit.Center, tip, pointing, handSize);
        return hint;
    }

    /// <summary>Makes a hint hand keep jabbing at what it points at: <see cref="HintGap"/> toward it and back.</summary>
    private static void Jab(Image hand, GameSprites.Pointing pointing)
    {
        var toward = Direction(pointing);
        var jab = hand.GameObject.AddComponent<TutPointHand>();
        var tip = hand.RectTransform.AnchoredPosition;
        jab.pointDir = toward.X != 0 ? PointAxis.x : PointAxis.y;
        jab.move = toward.X != 0 ? tip.X + toward.X * HintGap : tip.Y + toward.Y * HintGap;
    }

    private static RectTransform Caption(Transform parent, Vector2 anchor, Vector2 position, float width, string text, float fontSize = 42)
    {
        var pill = UiKit.Image("Caption", parent, anchor, position, new Vector2(width, 96), GameSprites.Callout);
        UiKit.Text("Text", pill.Transform, UiKit.Center, new Vector2(0, 4), new Vector2(width - 30, 80), text, fontSize);
        return pill.RectTransform;
    }

    private static GameObject Hidden(Transform hint)
    {
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }
}
