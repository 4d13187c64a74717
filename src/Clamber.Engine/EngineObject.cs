namespace Clamber.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed: scene objects and components.
/// Destruction is deferred to the end of the frame; until then the object still answers.
/// Equality is reference equality: ask <see cref="IsDestroyed"/> (or <see cref="EngineObjectExtensions.Exists"/>)
/// instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the end-of-frame destruction has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy was asked until it takes effect.</summary>
    public bool IsDestroyPending { get; internal set; }
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: how game code asks whether a reference is still there.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
