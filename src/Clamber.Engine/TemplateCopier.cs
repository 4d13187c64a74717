using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Clamber.Engine;

/// <summary>
/// Copies an object tree: names, layers, tags, active flags, local poses, and every [Designer] field of every
/// component. References into the source tree are redirected to the copy; other references are kept.
/// Runtime state of the copies starts as their constructors leave it.
/// </summary>
internal sealed class TemplateCopier : IReferenceMap
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> DesignerFieldsByType = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public T Map<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    /// <summary>The [Designer] fields of a component type, base classes included (cached per type).</summary>
    internal static FieldInfo[] DesignerFields(Type type) => DesignerFieldsByType.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(DesignerAttribute), inherit: false)) list.Add(f);
        return list.ToArray();
    });

    internal GameObject Copy(World world, GameObject source, Transform? parent)
    {
        var root = CopyObjects(world, source, parent);
        CopyComponents(world, source);
        return root;
    }

    private GameObject CopyObjects(World world, GameObject source, Transform? parent)
    {
        var copy = world.CreateObject(source.Name, parent);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        foreach (var child in source.Transform.Children)
            if (!child.GameObject.IsDestroyed) CopyObjects(world, child.GameObject, copy.Transform);
        return copy;
    }

    private void CopyComponents(World world, GameObject source)
    {
        // First make every component so references between them can be mapped, then fill the fields.
        var pairs = new List<(Component from, Component to)>();
        MakeComponents(source, pairs);
        foreach (var (from, to) in pairs)
        {
            foreach (var f in DesignerFields(from.GetType()))
                f.SetValue(to, CopyValue(f.GetValue(from)));
            to.Enabled = from.Enabled;
        }
        _ = world;
    }

    private void MakeComponents(GameObject source, List<(Component, Component)> pairs)
    {
        var target = (GameObject)_map[source];
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var made = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot copy {c.GetType().Name}."));
            target.World.AttachComponent(target, made);
            _map[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in source.Transform.Children)
            if (!child.GameObject.IsDestroyed) MakeComponents(child.GameObject, pairs);
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject or Transform: return Map(value);
            case ICopyableField copyable: return copyable.CopyFor(this);
            case Array array:
                var newArray = (Array)array.Clone();
                for (int i = 0; i < newArray.Length; i++) newArray.SetValue(CopyValue(array.GetValue(i)), i);
                return newArray;
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(CopyValue(item));
                return newList;
            case ValueType when StructFieldsToMap(value.GetType()) is { Length: > 0 } fields:
                // A struct of designer data (a wall and its multiplier, say) gets its references mapped too.
                object boxed = value;
                foreach (var f in fields) f.SetValue(boxed, CopyValue(f.GetValue(boxed)));
                return boxed;
            default: return value;
        }
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StructFieldsByType = new();

    /// <summary>The fields of a struct that may hold references to map; none for plain numbers and vectors.</summary>
    private static FieldInfo[] StructFieldsToMap(Type type) => StructFieldsByType.GetOrAdd(type, static t =>
        t.IsPrimitive || t.IsEnum
            ? []
            : t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)
                            && !(f.FieldType.IsValueType && StructFieldsToMap(f.FieldType).Length == 0))
                .ToArray());
}
