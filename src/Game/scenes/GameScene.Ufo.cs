using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

public static partial class GameScene
{
    /// <summary>Where the UFO hovers: beside the top of the planet, on the right, a little in front of it.</summary>
    public static readonly Vector3 UfoPlace = new(2.1f, 3.5f, -3f);

    /// <summary>
    /// The bonus UFO: a saucer of engine meshes with a glass dome and a ring of lights. Its hover moves its local Y
    /// between -6.85 and -7, so its parent stands 7 units above the hover's low point. Its tap target is a clear
    /// HUD button that covers the saucer as drawn, grows and shrinks with it, and lies under every other HUD
    /// element: where the saucer passes behind a HUD button, the button takes the tap.
    /// </summary>
    private static RvUFO BuildUfo(Transform hudRoot)
    {
        var root = new GameObject("UFO Root");
        root.Transform.Position = UfoPlace + new Vector3(0, 7, 0);
        var ufoObj = new GameObject("UFO");
        ufoObj.Transform.SetParent(root.Transform, worldPositionStays: false);
        ufoObj.Transform.LocalPosition = new Vector3(0, -6.85f, 0);

        // Tipped toward the camera so the dome and the top of the saucer show.
        var model = new GameObject("UFO Model");
        model.Transform.SetParent(ufoObj.Transform, worldPositionStays: false);
        model.Transform.LocalRotation = MathUtil.FromEuler(-18, 0, 8);
        var hull = new Material(Color.FromHex("9AA6C8")) { Name = "UFO Hull", Emission = Color.FromHex("1A2036") };
        var dome = new Material(Color.FromHex("7FF0FF").WithAlpha(0.75f), BlendMode.Transparent) { Name = "UFO Dome", Emission = Color.FromHex("2A8FA8") };
        var lamp = new Material(GameSprites.Gold) { Name = "UFO Light", Emission = GameSprites.Gold, Unlit = true };
        Part("Saucer", model.Transform, MeshFactory.Sphere(0.65f), hull, Vector3.Zero, new Vector3(1, 0.28f, 1));
        Part("Keel", model.Transform, MeshFactory.Cylinder(0.28f, 0.16f), hull, new Vector3(0, -0.16f, 0), Vector3.One);
        Part("Dome", model.Transform, MeshFactory.Sphere(0.3f), dome, new Vector3(0, 0.14f, 0), new Vector3(1, 0.85f, 1));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            Part("Light " + i, model.Transform, MeshFactory.Sphere(0.06f, 10, 8), lamp, new Vector3(MathF.Cos(a) * 0.56f, 0, MathF.Sin(a) * 0.56f), Vector3.One);
        }

        var ufo = ufoObj.AddComponent<RvUFO>();
        var effect = Bursts.Burst("UFO Money Effect", 36, new FloatRange(0.6f, 1.0f), new FloatRange(1.5f, 3.5f), new FloatRange(0.25f, 0.4f), duration: 0.3f, playOnAwake: false);
        effect.Transform.Position = UfoPlace;
        effect.Sprite = UnitSprites.Dollar;
        effect.GravityModifier = 0.6f;
        effect.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
        ufo.gainMoneyEffect = effect;

        var button = UiKit.Button("UFO Button", hudRoot, UiKit.BottomLeft, Vector2.Zero, Vector2.Zero, GameSprites.Spark);
        ((Image)button.TargetGraphic!).Color = Color.White.WithAlpha(0);
        var follower = button.GameObject.AddComponent<ScreenFollower>();
        follower.target = model.Transform;
        follower.fitDrawnShape = true;
        button.Transform.SetAsFirstSibling();
        ufo.rvButton = button;
        return ufo;
    }

    private static void Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        Mesh(go, mesh, material);
    }
}
