using Clamber.Engine;

namespace Clamber.Game.Balks;

/// <summary>A marker that lets some characters catch the balk on its object.</summary>
public abstract class BalkInteraction : Component
{
    public Balk Balk { get; private set; } = null!;

    protected override void Awake() => Balk = GetComponent<Balk>()!;
}
