namespace Clamber.Engine.Physics;

/// <summary>
/// The bone transforms of a humanoid rig, for <see cref="Ragdoll.Build"/>: thirteen bones from the pelvis out.
/// Each bone's segment runs from its origin to the next bone's origin (hands and shins continue their
/// forearm's and thigh's direction, or reach <see cref="FootL"/> / <see cref="FootR"/> when given).
/// </summary>
public sealed class RagdollBones
{
    public required Transform Pelvis { get; init; }
    public required Transform Chest { get; init; }
    public required Transform Head { get; init; }
    public required Transform UpperArmL { get; init; }
    public required Transform ForearmL { get; init; }
    public required Transform HandL { get; init; }
    public required Transform UpperArmR { get; init; }
    public required Transform ForearmR { get; init; }
    public required Transform HandR { get; init; }
    public required Transform ThighL { get; init; }
    public required Transform ShinL { get; init; }
    public required Transform ThighR { get; init; }
    public required Transform ShinR { get; init; }
    public Transform? FootL { get; init; }
    public Transform? FootR { get; init; }
}
