using System.Collections.Concurrent;

namespace Clamber.Game.Assets;

/// <summary>
/// The painted textures and synthesized sounds are pure functions of their names and sizes, so each is made
/// once and shared by every scene and every world. A scene load then reuses the same objects: it allocates no
/// megabytes of pixels and samples, and the window uploads each to the graphics card and the sound device once,
/// where a fresh copy per load was kept by the upload caches for ever (memory grew with every restart).
/// </summary>
/// <remarks>
/// Shared data must stay unchanged: nothing writes to a texture's pixels or a clip's samples after it is made.
/// This holds no game state (the same call always gives the same pixels), so worlds side by side stay independent.
/// </remarks>
internal static class GeneratedAssets
{
    private static readonly ConcurrentDictionary<string, Lazy<object>> Made = new(StringComparer.Ordinal);

    /// <summary>The asset under <paramref name="key"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public static T Once<T>(string key, Func<T> make) where T : class =>
        (T)Made.GetOrAdd(key, _ => new Lazy<object>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
