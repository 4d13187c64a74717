using Clamber.Engine;
using Clamber.Engine.Animation;

namespace Clamber.Game.Finish;

/// <summary>The man's animator, taken from his own object.</summary>
public abstract class ManAnimations : Component
{
    internal Animator Animator { get; private set; } = null!;

    protected override void Awake() => Animator = GetComponent<Animator>()!;
}
