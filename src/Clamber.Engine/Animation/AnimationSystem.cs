namespace Clamber.Engine;

/// <summary>Evaluates the world's animators once a frame, then runs the inverse-kinematics pass.</summary>
public sealed partial class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Evaluate(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
