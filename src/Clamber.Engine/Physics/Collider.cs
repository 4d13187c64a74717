namespace Clamber.Engine;

/// <summary>Base of every collider shape. A collider without a body on its object or a parent is static.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but does not collide.</summary>
    [field: Designer] public bool IsTrigger { get; set; }
}
