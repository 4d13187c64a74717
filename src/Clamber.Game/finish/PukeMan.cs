namespace Clamber.Game.Finish;

/// <summary>The man who turns angry when the climber arrives sick.</summary>
public sealed class PukeMan : Man
{
    public event Action? Angry;

    public override void OnLevelWon() => ComeOver(() => Angry?.Invoke());
}
