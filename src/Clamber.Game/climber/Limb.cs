using Clamber.Engine;

namespace Clamber.Game.Climber;

/// <summary>Tags one of the climber's limb colliders; an enemy girl's blow on it makes the climber fall.</summary>
public sealed class Limb : Component
{
    [Designer] internal GirlMover _girlMover = null!;

    /// <summary>Every blow reports a fall again, also after an earlier fall or a win.</summary>
    public void Fall() => _girlMover.Fall();
}
