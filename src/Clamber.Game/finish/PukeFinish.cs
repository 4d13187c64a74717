using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Finish;

/// <summary>The finish volume of a level where the climber arrives sick.</summary>
public sealed class PukeFinish : FinishTarget
{
    private bool _reached;

    public event Action? Puked;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_reached || other.GetComponent<Hand>() is null) return;
        _reached = true;
        Game.WinGame();
        Puked?.Invoke();
    }
}
