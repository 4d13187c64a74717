using Clamber.Engine;

namespace Clamber.Game.HandDemo;

/// <summary>Sits on the animated hand; its press clips call <see cref="OnHandPressed"/> the moment the hand lands.</summary>
public sealed class HandAnimatorEventListener : Component
{
    public event Action? HandPressed;

    public void OnHandPressed() => HandPressed?.Invoke();
}
