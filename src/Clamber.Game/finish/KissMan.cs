namespace Clamber.Game.Finish;

/// <summary>The man who kisses the climber when she arrives.</summary>
public sealed class KissMan : Man
{
    public event Action? Kissed;

    public override void OnLevelWon() => ComeOver(() => Kissed?.Invoke());
}
