using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

public static partial class GameScene
{
    /// <summary>
    /// The board stands low in front of the camera, tilted well toward it, so that on a full board every unit's body and
    /// badge show above the head of the unit in front.
    /// </summary>
    public static readonly Vector3 BoardCentre = new(0, -1.93f, -3f);
    public const float BoardTilt = 48f;

    /// <summary>Where the trash zone stands: close to the camera, low in the view where the buy button is, under the trash picture.</summary>
    public static readonly Vector3 TrashZonePlace = new(0, -1.29f, -9f);

    private const float Column = 0.7f;
    private const float Row = 0.79f;
    private const float BunkerColumn = 1.92f;

    /// <summary>
    /// Board-plane positions of the 20 cells, in the order of the unit manager's cells: the three bunker areas
    /// (left, right, bottom) of three cells each, then the main board's rows of four, four and three.
    /// </summary>
    private static Vector2[] CellPositions()
    {
        var cells = new List<Vector2>();
        foreach (float x in new[] { -BunkerColumn, BunkerColumn })
            for (int r = 0; r < 3; r++) cells.Add(new Vector2(x, 1.5f * Row - r * Row));
        for (int c = -1; c <= 1; c++) cells.Add(new Vector2(c * Column, -1.5f * Row));
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 4; c++) cells.Add(new Vector2((c - 1.5f) * Column, 1.5f * Row - r * Row));
        for (int c = -1; c <= 1; c++) cells.Add(new Vector2(c * Column, -0.5f * Row));
        return cells.ToArray();
    }

    /// <summary>
    /// The board: its plates and 20 slots under the bobbing root, the drag plane and the trash zone for the
    /// touch input with the highlight shown while a unit is carried, the dollar bursts of the fever, the board
    /// and unit managers, the "$ / Tap" label, the bunker areas' blockers with their buttons, and the fusion unit standing hidden over the main board.
    /// </summary>
    private static void BuildBoard(Transform hudRoot, Camera cam, TouchManager touch, RvManager offers)
    {
        var board = new GameObject("Board");
        board.Transform.SetPositionAndRotation(BoardCentre, MathUtil.FromEuler(-BoardTilt, 0, 0));
        var root = new GameObject("VorlinRoot");
        root.Transform.SetParent(board.Transform, worldPositionStays: false);

        var mainPlate = new Material(Color.FromHex("1D2550")) { Name = "Board", Emission = Color.FromHex("0B1030") };
        var bunkerPlate = new Material(Color.FromHex("251E45")) { Name = "Bunker Board", Emission = Color.FromHex("0E0A22") };
        Plate("Main Plate", root.Transform, new Vector2(0, 0.5f * Row), new Vector2(4 * Column + 0.2f, 3 * Row + 0.16f), mainPlate);
        Plate("Bunker 0 Plate", root.Transform, new Vector2(-BunkerColumn, 0.5f * Row), new Vector2(Column + 0.04f, 3 * Row + 0.16f), bunkerPlate);
        Plate("Bunker 1 Plate", root.Transform, new Vector2(BunkerColumn, 0.5f * Row), new Vector2(Column + 0.04f, 3 * Row + 0.16f), bunkerPlate);
        Plate("Bunker 2 Plate", root.Transform, new Vector2(0, -1.5f * Row), new Vector2(3 * Column + 0.2f, Row - 0.04f), bunkerPlate);

        var padMesh = MeshFactory.Cylinder(0.26f, 0.035f, 28);
        var rimMesh = MeshFactory.Cylinder(0.3f, 0.02f, 28);
        var mainPad = new Material(Color.FromHex("23406E")) { Name = "Slot", Emission = Color.FromHex("0C1C38") };
        var mainRim = new Material(Color.FromHex("3ED6C5")) { Name = "Slot Rim", Emission = Color.FromHex("1F8C84") };
        var bunkerPad = new Material(Color.FromHex("30285A")) { Name = "Bunker Slot", Emission = Color.FromHex("120E2A") };
        var bunkerRim = new Material(Color.FromHex("8C6CFF")) { Name = "Bunker Slot Rim", Emission = Color.FromHex("3A2C78") };

        // The slots' pads, gathered apart from the slots so the fusion can hide the grid and leave the slots be.
        var gridDrawing = new GameObject("Grid Drawing");
        gridDrawing.Transform.SetParent(root.Transform, worldPositionStays: false);
        offers.gridSprite = gridDrawing;

        var positions = CellPositions();
        var grids = new Grid[positions.Length];
        var cells = new Transform[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var slot = new GameObject("Grid " + i.ToString("D2")) { Layer = Layers.Slot };
            slot.Transform.SetParent(root.Transform, worldPositionStays: false);
            slot.Transform.LocalPosition = new Vector3(positions[i].X, 0, positions[i].Y);
            // The slot stands upright in the world, so the units on it stand upright over the tilted board.
            slot.Transform.Rotation = Quaternion.Identity;
            var grid = slot.AddComponent<Grid>();
            grid.gridNum = i;
            var hit = slot.AddComponent<BoxCollider>();
            // Round the pad as it lies on the tilted board, from its near rim to its far rim, so a drop wherever the pad shows finds the slot.
            hit.Size = new Vector3(0.62f, 0.44f, 0.48f);

            bool bunker = i < 9;
            var pad = new GameObject("Pad");
            pad.Transform.SetParent(slot.Transform, worldPositionStays: false);
            pad.Transform.Rotation = board.Transform.Rotation;
            Mesh(pad, padMesh, bunker ? bunkerPad : mainPad);
            var rim = new GameObject("Rim");
            rim.Transform.SetParent(pad.Transform, worldPositionStays: false);
            rim.Transform.LocalPosition = new Vector3(0, -0.012f, 0);
            Mesh(rim, rimMesh, bunker ? bunkerRim : mainRim);
            pad.Transform.SetParent(gridDrawing.Transform, worldPositionStays: true);

            grids[i] = grid;
            cells[i] = slot.Transform;
        }

        // A picked-up unit follows the pointer along this plane, a little above the slots.
        var drag = new GameObject("Drag Plane") { Layer = Layers.DragPlane };
        drag.Transform.SetParent(board.Transform, worldPositionStays: false);
        drag.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        drag.AddComponent<BoxCollider>().Size = new Vector3(12, 0.02f, 10);

        // While a unit is carried the main board glows faintly, so the slots it may land on stand out.
        var highlight = new Material(Color.FromHex("3ED6C5").WithAlpha(0.22f), BlendMode.Transparent) { Name = "Drag Panel", Unlit = true };
        var dragPanel = new GameObject("Drag Panel");
        dragPanel.Transform.SetParent(root.Transform, worldPositionStays: false);
        dragPanel.Transform.LocalPosition = new Vector3(0, 0.02f, 0.5f * Row);
        Mesh(dragPanel, MeshFactory.Box(new Vector3(4 * Column + 0.2f, 0.01f, 3 * Row + 0.16f)), highlight);
        dragPanel.SetActive(false);
        touch.dragPanelObj = dragPanel;

        // Dropping a unit here deletes it: close to the camera, behind the trash picture at the bottom centre, in the
        // band between the advert banner and the lowest slots, so a drop on a slot is never taken for the trash.
        var trash = new GameObject("Trash Zone") { Layer = Layers.Trash };
        trash.Transform.Position = TrashZonePlace;
        trash.AddComponent<BoxCollider>().Size = new Vector3(0.34f, 0.3f, 0.05f);

        var dollars = new ParticleSystem[3];
        for (int i = 0; i < dollars.Length; i++) dollars[i] = DollarBurst("Dollar Effect " + i, board.Transform, new Vector3((i - 1) * 1.3f, 0.7f, 0.6f - Math.Abs(i - 1) * 0.3f));

        var label = UiKit.Text("Tap Per Money Text", hudRoot, UiKit.TopCenter, new Vector2(0, -245), new Vector2(720, 80), "0$ / Tap", 46, color: GameSprites.Gold);

        var gridMgr = new GameObject("GridManager").AddComponent<GridManager>();
        gridMgr.theGrid = grids;
        var vorlinMgr = new GameObject("VorlinManager").AddComponent<VorlinManager>();
        vorlinMgr.vorlinTf = cells;
        vorlinMgr.vorlinRootObj = root;
        vorlinMgr.tapPerMoneyText = label;
        vorlinMgr.dollarEffect = dollars;

        BuildBunkers(root.Transform, hudRoot, cam, cells, offers);

        // The fusion unit stands upright in the middle of the main board, about twice a unit's size.
        var fusionHolder = new GameObject("Fusion Holder");
        fusionHolder.Transform.SetParent(root.Transform, worldPositionStays: false);
        fusionHolder.Transform.LocalPosition = new Vector3(0, 0, 0.5f * Row);
        fusionHolder.Transform.Rotation = Quaternion.Identity;
        fusionHolder.Transform.LocalScale = new Vector3(0.6f);
        vorlinMgr.fusionVorlin = VorlinTemplate.FusionUnit(fusionHolder.Transform);
    }

    /// <summary>The bunker areas' prices: area 0 opens after an advert instead.</summary>
    public static readonly long[] BunkerCosts = { 0, 1_500, 5_000 };

    // The centre and size on the board of each bunker area (left column, right column, bottom row).
    private static readonly (Vector2 Centre, Vector2 Size)[] BunkerPlates =
    {
        (new Vector2(-BunkerColumn, 0.5f * Row), new Vector2(Column + 0.04f, 3 * Row + 0.16f)),
        (new Vector2(BunkerColumn, 0.5f * Row), new Vector2(Column + 0.04f, 3 * Row + 0.16f)),
        (new Vector2(0, -1.5f * Row), new Vector2(3 * Column + 0.2f, Row - 0.04f)),
    };

    /// <summary>
    /// The three bunker areas, each locked under a dark lid with a lock over cells 0-2, 3-5 and 6-8, and its
    /// button on the HUD over the area: an advert for area 0, a price for areas 1 and 2.
    /// </summary>
    private static void BuildBunkers(Transform root, Transform hudRoot, Camera cam, Transform[] cells, RvManager offers)
    {
        var lid = new Material(GameSprites.Ink.WithAlpha(0.82f), BlendMode.Transparent) { Name = "Bunker Lid", Emission = Color.FromHex("120E2A") };
        for (int i = 0; i < BunkerPlates.Length; i++)
        {
            var (centre, size) = BunkerPlates[i];
            var blocker = new GameObject("Bunker Area " + i);
            blocker.Transform.SetParent(root, worldPositionStays: false);
            blocker.Transform.LocalPosition = new Vector3(centre.X, 0.03f, centre.Y);
            Mesh(blocker, MeshFactory.Box(new Vector3(size.X, 0.05f, size.Y)), lid);

            var area = blocker.AddComponent<RvBunkerArea>();
            area.areaNum = i;
            area.areaType = i == 0 ? AreaType.Rv : AreaType.Cost;
            area.cost = i == 0 ? area.cost : BunkerCosts[i];
            area.rvGridTf = cells[(i * 3)..(i * 3 + 3)];

            var seen = cam.WorldToScreenPoint(blocker.Transform.Position);
            var at = new Vector2(seen.X / Screen.Width * 1080f, seen.Y / Screen.Height * 1920f);
            var button = UiKit.Button("Area Button " + i, hudRoot, UiKit.BottomLeft, at, new Vector2(i == 2 ? 300 : 170, 100), GameSprites.WideButton("area", GameSprites.Violet));
            UiKit.Image("Icon", button.Transform, UiKit.Center, new Vector2(i == 2 ? -90 : -54, 0), new Vector2(i == 0 ? 44 : 46, i == 0 ? 33 : 46), i == 0 ? GameSprites.VideoIcon : GameSprites.Coin);
            var label = i == 0 ? "OPEN" : NumberFormat.Short(area.cost);
            UiKit.Text("Label", button.Transform, UiKit.Center, new Vector2(i == 2 ? 30 : 20, 2), new Vector2(i == 2 ? 200 : 110, 70), label, 34);
            area.areaButtonObj = button.GameObject;
            offers.area[i] = area;
            offers.areaRV[i] = button;
        }
    }

    private static void Plate(string name, Transform parent, Vector2 centre, Vector2 size, Material material)
    {
        var plate = new GameObject(name);
        plate.Transform.SetParent(parent, worldPositionStays: false);
        plate.Transform.LocalPosition = new Vector3(centre.X, -0.06f, centre.Y);
        Mesh(plate, MeshFactory.Box(new Vector3(size.X, 0.08f, size.Y)), material);
    }

    private static void Mesh(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>A burst of green dollars thrown up from the board, played on each tap of the fever.</summary>
    private static ParticleSystem DollarBurst(string name, Transform board, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(board, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.Rotation = MathUtil.FromEuler(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Duration = 0.3f;
        ps.AddBurst(0, 9);
        ps.StartLifetime = new FloatRange(0.8f, 1.2f);
        ps.StartSpeed = new FloatRange(2f, 3.4f);
        ps.StartSize = new FloatRange(0.22f, 0.32f);
        ps.StartRotation = new FloatRange(-25, 25);
        ps.RotationSpeed = new FloatRange(-120, 120);
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 0.2f;
        ps.ShapeAngle = 35;
        ps.GravityModifier = 0.55f;
        ps.SimulationSpace = Space.World;
        ps.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
        ps.Sprite = UnitSprites.Dollar;
        ps.MaxParticles = 40;
        return ps;
    }
}
