using Clamber.Engine.Physics;
using Clamber.Game.Core;

namespace Clamber.Game.Finish;

/// <summary>The finish volume of a level that ends with a kiss.</summary>
public sealed class KissFinish : FinishTarget
{
    private bool _reached;

    public event Action? Kissed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_reached || other.GetComponent<Hand>() is null) return;
        _reached = true;
        Game.WinGame();
        Kissed?.Invoke();
    }
}
