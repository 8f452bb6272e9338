using Tarvolt;
using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>The free unit panel's two buttons: the advert that pays the unit, and the close button.</summary>
public sealed partial class RvManager
{
    public Button? freeGetVorlinButton;
    public Button? freeGetVorlinCloseButton;

    partial void InitFreeVorlin()
    {
        freeGetVorlinButton?.OnClick.AddListener(OnFreeVorlinRv);
        freeGetVorlinCloseButton?.OnClick.AddListener(CloseFreeVorlin);
    }

    public void OnFreeVorlinRv() => AdsManager.ShowRewarded(GrantFreeVorlin);

    /// <summary>The free unit advert's reward.</summary>
    public void GrantFreeVorlin() => ScriptManager.TheFreeGetVorlin?.GetVorlin();

    public void CloseFreeVorlin() => ScriptManager.TheFreeGetVorlin?.ClosePanel();
}
