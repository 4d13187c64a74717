using System.Collections.Concurrent;
using Clamber.Engine;
using Clamber.Game.Scenes;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// Builds a scene once, ahead of its load, in a world of its own on a pool thread, and throws that world away:
/// what a build makes once per process (painted textures, meshes, synthesized sounds, compiled code) is then
/// ready when the game opens the scene for real, and the frame that builds it costs a warm build. Nothing of it
/// reaches the game's world: the real load still builds the scene in that world's frame, in the same order and
/// with the same numbers, and only finds its shared assets made (see <see cref="Assets.GeneratedAssets"/>).
/// </summary>
/// <remarks>
/// The scenes prepared so far are remembered for the process, as the shared assets are: a second preparation of
/// one would find everything made. That is a cache of work done, not game state.
/// </remarks>
internal static class ScenePreparation
{
    private static readonly ConcurrentDictionary<string, Task> Prepared = new(StringComparer.Ordinal);

    /// <summary>Starts preparing the scene at <paramref name="buildIndex"/> of <paramref name="world"/>'s build list,
    /// laid out for its screen; returns the work (done at once when the scene was prepared before).</summary>
    public static Task Prepare(World world, int buildIndex)
    {
        string name = world.Scenes.NameOf(buildIndex);
        if (name.Length == 0) return Task.CompletedTask;
        var (width, height) = (world.Screen.Width, world.Screen.Height);
        return Prepared.GetOrAdd(name, _ => Task.Run(() => Build(name, width, height)));
    }

    /// <summary>Every preparation started so far, done or not: what a measure of the whole process waits for first.</summary>
    internal static Task All() => Task.WhenAll(Prepared.Values);

    private static void Build(string name, int width, int height)
    {
        var scratch = new World();
        try
        {
            scratch.Screen.Width = width;
            scratch.Screen.Height = height;
            GameScenes.Register(scratch.Scenes);
            scratch.Scenes.LoadImmediately(name);
        }
        catch (Exception e)
        {
            // Only a head start is lost: the real load builds the scene as it always did, and reports its own faults.
            _ = e;
        }
        finally
        {
            scratch.Shutdown();
        }
    }
}
