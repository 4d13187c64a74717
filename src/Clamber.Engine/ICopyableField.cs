namespace Clamber.Engine;

/// <summary>
/// A designer-set value that holds references of its own (a callback list, say) and knows how to copy itself
/// for an instance, pointing what lay inside the template at the copy.
/// </summary>
public interface ICopyableField
{
    object CopyFor(IReferenceMap map);
}

/// <summary>Maps objects of a template to their copies; anything outside the template maps to itself.</summary>
public interface IReferenceMap
{
    T Map<T>(T original) where T : class;
}
