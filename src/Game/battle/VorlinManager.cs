using System.Globalization;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// Knows every placed unit and every free board cell. A tap goes through it to all units at once, with the
/// hand alternating from tap to tap; it also shows the money one tap earns, "{0}$ / Tap".
/// </summary>
public sealed class VorlinManager : Component
{
    /// <summary>The placed units, in the order they registered.</summary>
    public List<VorlinRoot> vorlinList = new();

    /// <summary>The board cells (set in the scene); entries 0 to 8 are the bunker areas, which open through <see cref="RvOpenArea"/>.</summary>
    public Transform[] vorlinTf = Array.Empty<Transform>();

    /// <summary>The cells where a new unit may be placed; a cell promised to a unit still on its way is not among them.</summary>
    public List<Transform> leftVorlinGrid = new();

    /// <summary>The board's root object, which bobs up and down (set in the scene).</summary>
    public GameObject? vorlinRootObj;

    public Text? tapPerMoneyText;
    public long totalAttack;

    /// <summary>The hand of the next tap's attack: left while true.</summary>
    public bool attackLeftHand = true;

    /// <summary>Dollar bursts played on taps during the fever (set in the scene).</summary>
    public ParticleSystem[] dollarEffect = Array.Empty<ParticleSystem>();
    public int effectCount;

    /// <summary>The one big unit that takes the place of all units during the fusion (set in the scene; starts hidden).</summary>
    public RvFusionVorlin? fusionVorlin;

    private const int FirstMainCell = 9;

    public void Init()
    {
        for (int i = FirstMainCell; i < vorlinTf.Length; i++) leftVorlinGrid.Add(vorlinTf[i]);
        vorlinRootObj?.Transform.TweenLocalAxis(Axis.Y, 0.15f, 0.75f).SetLoops(-1, LoopType.Yoyo);
        SetCombatPowerText();
    }

    /// <summary>One tap: every unit (during the fusion the fusion unit alone) attacks; the hand flips for the next tap; the shot sounds (and dollars in the fever) follow.</summary>
    public void Touch()
    {
        if (ScriptManager.TheRvMgr?.fusionTimeState ?? false) fusionVorlin?.Touch();
        else foreach (var unit in vorlinList) unit.Touch();
        attackLeftHand = !attackLeftHand;
        shotFeedback ??= new DelayedCalls(PlayShotFeedback);
        shotFeedbackLate ??= new DelayedCalls(PlayShotFeedbackLate);
        shotFeedback.Start(0.07f);
        shotFeedbackLate.Start(0.17f);
    }

    // The two shot sounds of each tap, 70 ms and 170 ms after it; every tap of a full board asks for them.
    private DelayedCalls? shotFeedback, shotFeedbackLate;

    protected override void OnDisable()
    {
        shotFeedback?.StopAll();
        shotFeedbackLate?.StopAll();
    }

    private void PlayShotFeedbackLate() => PlayShotFeedback();

    /// <summary>The shot sound, and during the fever the next dollar burst in turn.</summary>
    private void PlayShotFeedback()
    {
        ScriptManager.TheSoundMgr?.PlayEffectSound(EffectSoundType.Shoot, 0.7f, false);
        if (!FeverOn || dollarEffect.Length == 0) return;
        if (effectCount >= dollarEffect.Length) effectCount = 0;
        dollarEffect[effectCount].Restart();
        effectCount = (effectCount + 1) % dollarEffect.Length;
    }

    public void AutoShoot()
    {
        foreach (var unit in vorlinList) unit.AutoShoot();
    }

    public void Wait()
    {
        foreach (var unit in vorlinList) unit.Wait();
    }

    public void FeverMode(bool on)
    {
        foreach (var unit in vorlinList) unit.FeverMode(on);
    }

    /// <summary>Shows or hides every unit, and the fusion unit the other way round.</summary>
    public void Fusion(bool unitsVisible)
    {
        foreach (var unit in vorlinList) unit.GameObject.SetActive(unitsVisible);
        fusionVorlin?.GameObject.SetActive(!unitsVisible);
    }

    public void CheckFeverOn() => FeverMode(FeverOn);

    public void Enable(VorlinRoot unit)
    {
        vorlinList.Add(unit);
        if (unit.curGrid != null) leftVorlinGrid.Remove(unit.curGrid.Transform);
        SetCombatPowerText();
    }

    public void Merge(VorlinRoot other, Grid vacatedGrid) => Forget(other, vacatedGrid);

    public void Trash(VorlinRoot unit, Grid grid) => Forget(unit, grid);

    /// <summary>A unit moved from one cell to an empty one: the cell it took is no longer free, the cell it left is.</summary>
    public void Moved(Grid from, Grid to)
    {
        leftVorlinGrid.Remove(to.Transform);
        leftVorlinGrid.Add(from.Transform);
    }

    /// <summary>A cell of an opened bunker area becomes free.</summary>
    public void RvOpenArea(Transform cell) => leftVorlinGrid.Add(cell);

    /// <summary>A random free cell, or none when the board is full.</summary>
    public Transform? PickLeftGrid() =>
        leftVorlinGrid.Count == 0 ? null : leftVorlinGrid[RandomSource.Range(0, leftVorlinGrid.Count)];

    /// <summary>
    /// A random free cell taken off the free list at once, for a unit whose object is still being made: a second
    /// placement begun meanwhile cannot pick it. The unit's registration then finds the cell gone already; a unit
    /// that never comes gives its cell back through <see cref="ReturnLeftGrid"/>.
    /// </summary>
    public Transform? TakeLeftGrid()
    {
        var cell = PickLeftGrid();
        if (cell != null) leftVorlinGrid.Remove(cell);
        return cell;
    }

    /// <summary>A cell taken for a unit that never came is free again.</summary>
    public void ReturnLeftGrid(Transform cell)
    {
        if (!leftVorlinGrid.Contains(cell)) leftVorlinGrid.Add(cell);
    }

    /// <summary>Whether a unit may land on the cell: a cell of a closed bunker area, or one promised to a unit on its way, is not free.</summary>
    public bool IsLeftGrid(Transform cell) => leftVorlinGrid.Contains(cell);

    public int VorlinCount() => vorlinList.Count;

    public int VorlinLeftGridCount() => leftVorlinGrid.Count;

    /// <summary>Money per tap as the label shows it: five times the attacks while the fever runs.</summary>
    public long TapPerMoney() => FeverOn ? totalAttack * 5 : totalAttack;

    public void SetCombatPowerText()
    {
        long sum = 0;
        foreach (var unit in vorlinList) sum += unit.attack;
        totalAttack = sum;
        if (tapPerMoneyText != null)
            tapPerMoneyText.String = string.Format(CultureInfo.InvariantCulture, "{0}$ / Tap", TapPerMoney());
    }

    private static bool FeverOn => ScriptManager.TheRvMgr?.feverTimeState ?? false;

    private void Forget(VorlinRoot unit, Grid cell)
    {
        vorlinList.Remove(unit);
        leftVorlinGrid.Add(cell.Transform);
        SetCombatPowerText();
    }
}
