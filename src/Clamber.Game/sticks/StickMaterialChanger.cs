using Clamber.Engine;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Sticks;

/// <summary>Gives each stick one of a few looks, picked at random on its first frame.</summary>
public sealed class StickMaterialChanger : Component
{
    [Designer] internal List<Material> _materials = new();

    private MeshRenderer _renderer = null!;

    protected override void Start()
    {
        // An empty list is a broken stick template: fail loudly rather than ship a stick with no look.
        if (_materials.Count == 0) throw new InvalidOperationException();
        _renderer = GetComponent<MeshRenderer>()!;
        _renderer.Material = _materials[World.Random.Range(0, _materials.Count)];
    }
}
