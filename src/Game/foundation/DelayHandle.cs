/*
 * Adds nothing to TimerHandle but a distinct type that only this assembly can construct.
 */
using Vorlin.Engine;

namespace Vorlin.Game;

public sealed class DelayHandle : TimerHandle
{
    internal DelayHandle(Component owner) : base(owner) { }
}
