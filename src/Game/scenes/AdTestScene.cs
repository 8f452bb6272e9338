/*
 * Assembles a complete scene from code in a single static call, which `BuildScenes` registers as
 * build index 2. `Build` first makes the 3D view, then the canvas with its anchor, then the
 * `QuillanAdTestScript` that does the work behind the buttons, and last the log and the overlay.
 * Nothing is kept in static fields: the script and the log console receive the objects they need
 * through their own fields. The script must therefore exist before the button table that binds its
 * methods.
 */
using System.Numerics;
using Tarvolt;
using Vorlin.Engine;
using Vorlin.Platform;

namespace Vorlin.Game;

/// <summary>
/// Builds the publisher SDK's advert test scene, reached with <c>--scene ad-test</c>: a button for every advert and
/// event operation in two columns, the element the audio advert's logo can be tied to, the program's log along the
/// bottom and the loading overlay that covers the buttons while a full-screen advert shows. A spinning cube in
/// the view behind shows the frames go on.
/// </summary>
public static class AdTestScene
{
    /// <summary>
    /// The name the scene is registered under, distinct from the command line's `ad-test`, which
    /// `BuildScenes.FirstSceneNames` maps to the build index.
    /// </summary>
    public const string Name = "QuillanAdTest";

    /// <summary>The stage number the two event buttons send.</summary>
    public const int TestStage = 1;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("0B1020");
        var light = new GameObject("Light");
        light.Transform.Rotation = MathUtil.FromEuler(35, 30, 0);
        light.AddComponent<Light>().Color = Color.FromHex("FFE6C7");
        RenderSettings.AmbientLight = Color.FromHex("39406A");
        // At z 0 the cube stands ten units ahead of the camera, up and to the left of the view's
        // centre.
        var cube = new GameObject("Rotating Cube");
        cube.Transform.Position = new Vector3(-2.05f, 3.9f, 0);
        cube.Transform.Rotation = MathUtil.FromEuler(20, 0, 0);
        var renderer = cube.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(0.75f);
        renderer.Material = new Material(GameSprites.Violet);
        cube.AddComponent<Rotate>();
        new GameObject("Test Compression").AddComponent<TestCompression>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = GameObject.CreateUI("Ad Test Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = DrawOrder.AdTestScreen;
        var root = canvas.Transform;
        UiKit.Text("Title", root, UiKit.TopCenter, new Vector2(0, -90), new Vector2(900, 100), "ADVERT TEST", 72, GameSprites.Gold);
        UiKit.Text("Version", root, UiKit.TopCenter, new Vector2(0, -165), new Vector2(900, 50), "Quillan SDK " + Quillan.Version, 34, bold: false);

        var anchor = UiKit.Image("PlayOn Anchor", root, UiKit.TopRight, new Vector2(-200, -310), new Vector2(220, 160), GameSprites.Panel);
        UiKit.Text("Label", anchor.Transform, UiKit.Center, Vector2.Zero, new Vector2(200, 120), "audio logo\nanchor", 30, bold: false);

        // Made before the table below, since its entries are delegates bound to this one instance.
        var script = new GameObject("Quillan Ad Test").AddComponent<QuillanAdTestScript>();
        script._playonAdUnitAnchor = anchor.RectTransform;
        var setUp = GameSprites.WideButton("ad-test-setup", GameSprites.Teal);
        var show = GameSprites.WideButton("ad-test-show", GameSprites.Violet);
        var disable = GameSprites.WideButton("ad-test-disable", GameSprites.Coral);
        var events = GameSprites.WideButton("ad-test-events", GameSprites.Gold);
        // The order of the entries decides their places on screen, and each label also names its
        // button's object. The faces group the operations by colour. The stage entries need
        // lambdas because their methods take an argument; label and call share `TestStage`, so the
        // number shown is the number sent.
        var buttons = new (string label, Sprite face, Action press)[]
        {
            ("INITIALIZE", setUp, script.Ads_InitializeAdsManager),
            ("SHOW BANNER", show, script.Ads_ShowBN),
            ("HIDE BANNER", show, script.Ads_HideBN),
            ("SHOW INTERSTITIAL", show, script.Ads_ShowIS),
            ("SHOW REWARDED", show, script.Ads_ShowRV),
            ("SHOW PLAYON", show, script.Ads_ShowPlayOn),
            ("HIDE PLAYON", show, script.Ads_HidePlayOn),
            ("PLAYON POSITION", show, script.Ads_SetPlayOnPos),
            ("DISABLE BANNER", disable, script.Ads_DisableBN),
            ("DISABLE INTERSTITIAL", disable, script.Ads_DisableIS),
            ("DISABLE REWARDED", disable, script.Ads_DisableRV),
            ($"TRY STAGE {TestStage}", events, () => script.Events_TryStage(TestStage)),
            ($"CLEAR STAGE {TestStage}", events, () => script.Events_ClearStage(TestStage)),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, face, press) = buttons[i];
            // Even indices go left, odd ones right. `i / 2` is an integer division done before the
            // multiplication, so a pair shares a row: 0 and 1 both get -470, 2 and 3 get -582.
            // Reordering it to `i * 112 / 2` would stagger the columns. The thirteenth entry,
            // index 12, stands alone on the left at -1142; one more would fill the place beside
            // it, and another would start a row at -1254.
            var position = new Vector2(i % 2 == 0 ? -255 : 255, -470 - i / 2 * 112);
            var button = UiKit.Button(label, root, UiKit.TopCenter, position, new Vector2(480, 96), face);
            UiKit.Text("Label", button.Transform, UiKit.Center, new Vector2(0, 4), new Vector2(450, 80), label, 36, GameSprites.Ink);
            button.OnClick.AddListener(press);
        }

        // The log, above the banner's strip along the bottom.
        var panel = UiKit.Image("Log Panel", root, UiKit.BottomCenter, new Vector2(0, 175 + 265), new Vector2(1020, 530), null, new Color(0, 0, 0, 0.55f));
        var text = UiKit.Text("Log Text", panel.Transform, UiKit.Center, Vector2.Zero, new Vector2(980, 500), "", 25, GameSprites.Cream, TextAnchor.UpperLeft, bold: false);
        var console = panel.GameObject.AddComponent<LogConsole>();
        console.text = text;

        // A canvas of its own lets the overlay have a separate sorting order and be shown or
        // hidden as one object, without touching the buttons' canvas.
        var loading = GameObject.CreateUI("Big Bad Canvas").AddComponent<Canvas>();
        loading.SortingOrder = DrawOrder.AdTestLoadingOverlay;
        UiKit.Dim("Dim", loading.Transform, 0.85f);
        UiKit.Text("Loading", loading.Transform, UiKit.Center, Vector2.Zero, new Vector2(900, 120), "LOADING...", 80, GameSprites.Gold);
        // Starts hidden, otherwise the overlay would cover the buttons from the first frame; the
        // script gets a direct reference to switch it by.
        loading.GameObject.SetActive(false);
        script._bigBadCanvas = loading.GameObject;
    }
}
