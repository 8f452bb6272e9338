using Vorlin.Engine;

namespace Vorlin.Game;

/// <summary>One floating money text in flight: its float's completion sends this very object back to the pool.</summary>
public sealed class MoneyTextClosure
{
    public GameObject? _textMoney;

    public void ReturnToPool() => PoolManager.Instance?.Push(_textMoney);
}
