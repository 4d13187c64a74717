namespace Clamber.Engine;

/// <summary>
/// Marks a field as designer-set: scene builders set it, templates copy it into every instance
/// (references into the template are redirected to the copy), and validation reads the same list.
/// Fields without it are runtime state and start as the constructor leaves them.
/// Works on auto-properties through <c>[field: Designer]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute;
