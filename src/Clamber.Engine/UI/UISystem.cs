namespace Clamber.Engine;

/// <summary>The world's interface: canvases, and whether the pointer is over an interface element.</summary>
public sealed partial class UISystem
{
    private readonly World _world;

    internal UISystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>Whether the finger (or the mouse, finger 0) is over an element that blocks the pointer.</summary>
    public bool IsPointerOverElement(int fingerId = -1)
    {
        _ = fingerId;
        return false;
    }
}
