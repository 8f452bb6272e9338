using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// A unit on its board slot: its level and attack, the level model it shows, and what is done to one unit:
/// set-up, the tap bounce and attack, waiting and idling, the fever aura, dragging and merging.
/// </summary>
public sealed class VorlinRoot : Component
{
    private const int LevelCount = 12;

    public VorlinLevel vorlinType;

    /// <summary>Index of the shown level model; always the level's number.</summary>
    public int vorlinNum;

    /// <summary>2 to the power of the level: what the unit adds to the money per tap.</summary>
    public long attack = 1;

    /// <summary>The slot the unit stands on; set by whoever places the unit, before its set-up.</summary>
    public Grid? curGrid;

    public VorlinRoot? vorlin;

    /// <summary>The level models, index = level number (set in the template).</summary>
    public GameObject?[]? vorlinObj;

    public AnimController?[]? animCtrl;

    /// <summary>The collider by which the touch input picks the unit: shaped like the figure it draws, so a press takes the unit seen under it.</summary>
    public Collider? theCollider;

    public GameObject? feverKiEffect;
    public Tween? touchTween;
    public Vector3 baseScale = new(0.9f);
    public Vector3 touchScale = new(0.8f);

    /// <summary>Sets up a bought or saved unit: level, shown model and attack as given; registers it with the unit manager.</summary>
    public void Init(VorlinLevel type, int num, long attack)
    {
        CacheParts();
        vorlinType = type;
        if (curGrid != null) curGrid.VorlinType = type;
        vorlinNum = num;
        this.attack = attack;
        vorlinObj![num]?.SetActive(true);
        ScriptManager.TheVorlinMgr?.Enable(vorlin!);
        if (ScriptManager.TheRvMgr?.BuyFever == true) feverKiEffect?.SetActive(true);
    }

    /// <summary>Sets up a unit given by the free-unit offer; unlike <see cref="Init"/> it leaves the aura as it is.</summary>
    public void GetFreeVorlin(int level)
    {
        CacheParts();
        vorlinType = (VorlinLevel)level;
        if (curGrid != null) curGrid.VorlinType = vorlinType;
        vorlinNum = level;
        attack = AttackOf(level);
        vorlinObj![level]?.SetActive(true);
        ScriptManager.TheVorlinMgr?.Enable(vorlin!);
    }

    /// <summary>One tap: a short squash of the whole unit and an attack with the hand the unit manager chose.</summary>
    public void Touch() => TapBounce.Play(Transform, ref touchTween, baseScale, touchScale, CurrentAnim());

    public void Wait() => CurrentAnim()?.SetAnim(VorlinAnim.Wait);

    public void AutoShoot() => CurrentAnim()?.SetAnim(VorlinAnim.Idle);

    /// <summary>Shows or hides the fever aura; units above <see cref="VorlinLevel.Level64"/> are left as they are.</summary>
    public void FeverMode(bool on)
    {
        if (vorlinType > VorlinLevel.Level64) return;
        feverKiEffect?.SetActive(on);
    }

    /// <summary>While carried the unit's collider is off, so the drop's ray casts see what lies below it.</summary>
    public void Drag(bool dragging)
    {
        if (theCollider != null) theCollider.Enabled = !dragging;
    }

    public void ResetPos() => Transform.LocalPosition = Vector3.Zero;

    /// <summary>Merges this dragged unit into <paramref name="other"/> when both have one level below the top; true when it did.</summary>
    public bool CanMerge(VorlinRoot other, Grid vacatedGrid)
    {
        if (other.vorlinType != vorlinType) return false;
        if ((int)vorlinType + 1 > (int)VorlinLevel.Level2048) return false;
        MergeVorlin(other, vacatedGrid);
        return true;
    }

    /// <summary>This unit rises one level and takes the other unit's slot; the other unit is destroyed and this unit's old slot freed.</summary>
    public void MergeVorlin(VorlinRoot other, Grid vacatedGrid)
    {
        vorlinType += 1;
        vorlinNum += 1;
        attack = AttackOf(vorlinNum);

        curGrid?.ResetGrid();
        curGrid = other.curGrid;
        if (curGrid != null)
        {
            curGrid.VorlinType = vorlinType;
            Transform.SetParent(curGrid.Transform, worldPositionStays: true);
            curGrid.isFull = true;
        }
        ResetPos();

        CacheParts();
        vorlinObj![vorlinNum - 1]?.SetActive(false);
        vorlinObj[vorlinNum]?.SetActive(true);

        ScriptManager.TheVorlinMgr?.Merge(other, vacatedGrid);
        Destroy(other.GameObject);
    }

    /// <summary>Fills the model, controller and collider references that the template left empty.</summary>
    public void CacheParts()
    {
        if (vorlin.IsNone()) vorlin = this;
        if (vorlinObj == null || vorlinObj.Length < LevelCount)
        {
            vorlinObj = new GameObject?[Transform.ChildCount];
            for (int i = 0; i < vorlinObj.Length; i++) vorlinObj[i] = Transform.GetChild(i).GameObject;
        }
        if (animCtrl == null || animCtrl.Length < LevelCount)
        {
            animCtrl = new AnimController?[Transform.ChildCount];
            for (int i = 0; i < animCtrl.Length; i++) animCtrl[i] = Transform.GetChild(i).GetComponent<AnimController>();
        }
        if (theCollider.IsNone()) theCollider = GetComponent<Collider>();
    }

    /// <summary>2 to the power of the level, as a single-precision power made whole (exact up to the top level).</summary>
    public static long AttackOf(int level) => (long)MathF.Pow(2f, level);

    private AnimController? CurrentAnim()
    {
        CacheParts();
        return vorlinNum >= 0 && vorlinNum < animCtrl!.Length ? animCtrl[vorlinNum] : null;
    }
}
