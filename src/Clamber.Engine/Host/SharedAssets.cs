using System.Collections.Concurrent;

namespace Clamber.Engine;

/// <summary>
/// Assets made in code (painted textures and sprites, synthesized sounds), made once per process under a key
/// and shared by every world and every scene load. Only for things nothing changes once they are made: they
/// are data, not game state. Sharing them also lets the window upload each texture once instead of once per
/// level loaded.
/// </summary>
public static class SharedAssets
{
    public static T Get<T>(string key, Func<T> make) where T : class =>
        Store<T>.Made.GetOrAdd(key, static (_, make) => make(), make);

    private static class Store<T> where T : class
    {
        public static readonly ConcurrentDictionary<string, T> Made = new(StringComparer.Ordinal);
    }
}
