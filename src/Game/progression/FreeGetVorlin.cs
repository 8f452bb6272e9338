using System.Numerics;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>
/// The free unit offer: after a minute of play (later 55 to 74 s after the panel last closed), with a free cell on
/// the board, the offer is ready; the panel then opens at the player's next merge and offers a unit of a random
/// middle level for watching an advert.
/// </summary>
public sealed class FreeGetVorlin : Component
{
    public const float FirstOfferDelay = 60;

    /// <summary>The panel; this component's own object when the scene leaves it empty. It starts at scale 0.</summary>
    public RectTransform? freeGetVorlinRtf;

    /// <summary>One preview picture per unit level, index = level.</summary>
    public GameObject?[] vorlin = Array.Empty<GameObject?>();

    public int vorlinLvl;
    public bool offerReady;
    public float freeGetVorlinTimeCheck;
    public float offerDelay = FirstOfferDelay;

    private Tween? scaleTween;

    public bool FreeGetVorlinOpen => offerReady;

    /// <summary>Every frame, whatever the game state: the timer runs in scaled time, and the offer gets ready once it is due and a cell is free.</summary>
    protected override void Update()
    {
        freeGetVorlinTimeCheck += Time.DeltaTime;
        int free = ScriptManager.TheVorlinMgr?.VorlinLeftGridCount() ?? 0;
        if (free >= 1 && freeGetVorlinTimeCheck >= offerDelay && !offerReady) offerReady = true;
    }

    /// <summary>Shows the panel with a newly drawn level, from 2 up to five below the top preview.</summary>
    public void OpenPanel()
    {
        var panel = Panel();
        vorlinLvl = RandomSource.Range(2, vorlin.Length - 5);
        for (int i = 0; i < vorlin.Length; i++)
            if (!vorlin[i].IsNone()) vorlin[i]!.SetActive(i == vorlinLvl);
        ScaleTo(panel, Vector3.One);
    }

    /// <summary>Hides the panel; the next offer is due after a new random delay counted from now.</summary>
    public void ClosePanel()
    {
        var panel = Panel();
        offerReady = false;
        freeGetVorlinTimeCheck = 0;
        offerDelay = RandomSource.Range(55, 75);
        ScaleTo(panel, Vector3.Zero);
    }

    /// <summary>The advert's reward: the panel closes and a unit of the offered level lands on a free cell, if any.</summary>
    public void GetVorlin()
    {
        ClosePanel();
        ScriptManager.TheUiMgr?.GetFreeVorlin(vorlinLvl);
    }

    private RectTransform Panel()
    {
        if (freeGetVorlinRtf.IsNone()) freeGetVorlinRtf = (RectTransform)Transform;
        return freeGetVorlinRtf;
    }

    private void ScaleTo(RectTransform panel, Vector3 scale)
    {
        scaleTween?.Kill();
        scaleTween = panel.TweenScale(scale, 0.2f);
    }
}
