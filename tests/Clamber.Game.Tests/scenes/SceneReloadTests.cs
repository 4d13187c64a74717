using System.Reflection;
using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Scenes;
using Clamber.TestKit;

namespace Clamber.Game.Tests.Scenes;

/// <summary>
/// What a restart leaves behind. The window keeps one upload per texture and per sound, keyed by the object:
/// a scene load that paints or synthesizes fresh copies makes those caches (and the memory) grow with every
/// fall and restart. Reloads must reuse the same assets, and the world must hold no more than it did.
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class SceneReloadTests
{
    /// <summary>Every texture and sound the scene's components refer to, designer fields of the game's own included.</summary>
    private static HashSet<object> Assets(World world)
    {
        var found = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var obj in world.Objects)
            foreach (var c in obj.Components)
            {
                switch (c)
                {
                    case MeshRenderer { Material.Texture: { } t }: found.Add(t); break;
                    case Image { Sprite.Texture: { } t }: found.Add(t); break;
                    case AudioSource { Clip: { } clip }: found.Add(clip); break;
                }
                foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public))
                    switch (f.GetValue(c))
                    {
                        case AudioClip clip: found.Add(clip); break;
                        case Sprite { Texture: { } t }: found.Add(t); break;
                    }
            }
        return found;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_restart_reuses_every_texture_and_sound_and_leaves_the_world_no_bigger(int level)
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: level)));
        host.StepFrames(5);
        var first = Assets(host.World);
        Assert.True(first.Count >= 5, $"only {first.Count} assets found: the scan misses the scene");
        int objects = host.World.Objects.Count;

        for (int restart = 0; restart < 3; restart++)
        {
            host.World.FindObjectsOfType<Game.LevelFlow.Game>().Single().RestartLevel();
            host.StepFrames(5);
            var now = Assets(host.World);
            now.ExceptWith(first);
            Assert.True(now.Count == 0, $"restart {restart + 1} made new assets: {string.Join(", ", now.Select(a => a is Texture t ? t.Name : a.ToString()))}");
            Assert.Equal(objects, host.World.Objects.Count);
        }
    }

    /// <summary>
    /// Many restarts of level 1 with a few taps in each, the managed heap measured after a full collection:
    /// it must end where it stood after the first restarts.
    /// </summary>
    [Fact]
    public async Task Thirty_restarts_with_taps_leave_the_objects_and_the_heap_where_the_first_ones_did()
    {
        // Levels that earlier tests played may still be proving or preparing their next level in the background.
        await Task.WhenAll(Clamber.Game.Scenes.Generated.ProofsAhead.All(), Game.LevelFlow.ScenePreparation.All());
        var host = new HeadlessHost();
        host.World.Screen.Width = 540;
        host.World.Screen.Height = 960;
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: 1)));
        var random = new Random(5);
        long early = 0;
        int objects = 0;
        for (int restart = 1; restart <= 30; restart++)
        {
            for (int tap = 0; tap < 3; tap++)
            {
                host.Input.Press(random.Next(150, 390), random.Next(450, 750));
                host.Step();
                host.Input.Release();
                host.StepFrames(40);
            }
            host.World.FindObjectsOfType<Game.LevelFlow.Game>().Single().RestartLevel();
            host.Step();
            if (restart == 5)
            {
                early = GC.GetTotalMemory(forceFullCollection: true);
                objects = host.World.Objects.Count;
            }
        }
        long late = GC.GetTotalMemory(forceFullCollection: true);
        Assert.Equal(objects, host.World.Objects.Count);
        // The log and the list of analytics calls fill up to their caps in the meantime: a megabyte at most.
        Assert.True(late - early < 2 * 1024 * 1024, $"the heap grew from {early / 1024} KB to {late / 1024} KB over 25 restarts");
    }

    public static TheoryData<int> CampaignLevels => new(Enumerable.Range(GameScenes.FirstLevelIndex, GameScenes.LevelCount));

    /// <summary>Every level loaded again (as NEXT after a loss, or the pause overlay's restart, load it) refers to the
    /// textures and sounds of its first load, not fresh copies.</summary>
    [Theory]
    [MemberData(nameof(CampaignLevels))]
    public void Every_level_loaded_again_reuses_its_textures_and_sounds(int level)
    {
        var host = new HeadlessHost();
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: level)));
        host.StepFrames(3);
        string scene = host.World.Scenes.ActiveSceneName;
        var first = Assets(host.World);
        var firstMeshes = Meshes(host.World);
        for (int load = 0; load < 2; load++)
        {
            host.World.Scenes.LoadScene(scene);
            host.StepFrames(3);
            var now = Assets(host.World);
            now.ExceptWith(first);
            Assert.True(now.Count == 0, $"load {load + 2} of {scene} made new assets: {string.Join(", ", now.Select(a => a is Texture t ? t.Name : a.ToString()))}");
            var meshes = Meshes(host.World);
            meshes.ExceptWith(firstMeshes);
            Assert.True(meshes.Count == 0, $"load {load + 2} of {scene} built new meshes: {string.Join(", ", meshes.Select(m => m.Name))}");
        }
    }

    /// <summary>The meshes built for the scene (the primitives are the engine's own, drawn from one upload each).</summary>
    private static HashSet<Mesh> Meshes(World world) =>
        world.FindObjectsOfType<MeshRenderer>().Select(r => r.Mesh).Where(m => m.Shape == PrimitiveShape.Custom).ToHashSet<Mesh>(ReferenceEqualityComparer.Instance);

    /// <summary>A scene component of the current load, seen only through a weak reference (so this frame keeps nothing).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CurrentScene(World world) => new(world.FindObjectOfType<Game.LevelFlow.SceneChanger>()!);

    /// <summary>Asks the scene's cycler for a level, keeping no reference to the scene in the caller's frame.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Open(World world, int level) => world.FindObjectOfType<Game.LevelFlow.SceneChanger>()!.LoadLevel(level);

    /// <summary>Opens the levels one after another as the game does (through the scene cycler), with taps on each,
    /// and counts the earlier loads still alive after a full collection once the last has run a few frames (none
    /// should be: nothing outlives a scene load but the music; routines ended by the load leave the waiting list
    /// at the next frame's pass).</summary>
    internal static int EarlierLoadsAlive(IReadOnlyList<int> levels)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = 540;
        host.World.Screen.Height = 960;
        Assert.True(GameLauncher.Start(host.World, new LaunchOptions(Level: levels[0])));
        host.StepFrames(2);
        var random = new Random(levels[0]);
        var earlier = new List<WeakReference>();
        foreach (int level in levels.Skip(1).Append(levels[^1]))
        {
            for (int tap = 0; tap < 3; tap++)
            {
                host.Input.Press(random.Next(100, 440), random.Next(200, 800));
                host.StepFrames(10);
                host.Input.Release();
                host.StepFrames(20);
            }
            earlier.Add(CurrentScene(host.World));
            Open(host.World, level);
            host.Step();
        }
        host.StepFrames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        GC.KeepAlive(host);
        return earlier.Count(w => w.IsAlive);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(14)]
    public void A_level_loaded_again_and_again_lets_every_earlier_load_go(int level) =>
        Assert.Equal(0, EarlierLoadsAlive(Enumerable.Repeat(level, 12).ToArray()));

    [SoakFact]
    public void Two_hundred_loads_of_the_tallest_tower_leave_no_earlier_load_alive() =>
        Assert.Equal(0, EarlierLoadsAlive(Enumerable.Repeat(14, 200).ToArray()));

    /// <summary>A player's evening: levels 1 to 64 in order, the later ones cycling through the campaign's band.</summary>
    [SoakFact]
    public void The_campaign_played_in_order_leaves_no_earlier_level_alive() =>
        Assert.Equal(0, EarlierLoadsAlive(Enumerable.Range(1, 64).ToArray()));
}
