namespace Clamber.Engine.UI;

/// <summary>
/// A designer-wired list of calls without arguments, each on a target (a component's public operation, an
/// object's activation): <c>list.Add(fade, f => f.Show())</c>. Invoking it calls every entry in list order; an
/// empty list does nothing; an entry whose target has been destroyed is skipped. In a copy made from a template,
/// targets inside the template point at their copies.
/// </summary>
public sealed class CallbackList : ICopyableField
{
    private readonly List<Entry> _entries = new();

    /// <summary>Adds a call on a target; the target follows template copies.</summary>
    public CallbackList Add<T>(T target, Action<T> call) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, t => call((T)t)));
        return this;
    }

    /// <summary>Adds a plain action with no target to redirect.</summary>
    public CallbackList Add(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(null, _ => call()));
        return this;
    }

    public void Invoke()
    {
        // A call may change the list; run the entries as they were when invoked.
        foreach (var e in _entries.ToArray())
        {
            if (e.Target is EngineObject { IsDestroyed: true }) continue;
            e.Call(e.Target!);
        }
    }

    public object CopyFor(IReferenceMap map)
    {
        var copy = new CallbackList();
        foreach (var e in _entries)
            copy._entries.Add(new Entry(e.Target is null ? null : map.Map(e.Target), e.Call));
        return copy;
    }

    private readonly record struct Entry(object? Target, Action<object> Call);
}
