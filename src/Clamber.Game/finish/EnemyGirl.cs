using Clamber.Engine;

namespace Clamber.Game.Finish;

/// <summary>
/// The hub of an enemy girl on the wall: her reach zone, hitting hand, body parts, animations and effects
/// talk through its three Events. Nothing here ends a stun: the end of her stun clip calls
/// <see cref="StopStun"/> (put this component on the animated root so the clip's event reaches it).
/// </summary>
public sealed class EnemyGirl : Component
{
    /// <summary>True while a climber's limb stays within reach (raised every physics step), false as one leaves.</summary>
    public event Action<bool>? Hit;
    /// <summary>A stick struck one of her body parts; raised again for every stick, stunned or not.</summary>
    public event Action? Stunned;
    public event Action? StunStopped;

    public void HitGirl(bool state) => Hit?.Invoke(state);
    public void Stun() => Stunned?.Invoke();
    public void StopStun() => StunStopped?.Invoke();
}
