using Clamber.Engine;
using Clamber.Engine.Audio;
using Clamber.Game.Assets.Sounds;
using Clamber.Game.LevelFlow;

namespace Clamber.Game.Scenes;

/// <summary>The background music object every level scene brings; the first one made plays on across loads.</summary>
internal static class LevelMusic
{
    public static void Build(World world)
    {
        var music = world.CreateObject("Music");
        music.AddComponent<BackgroundMusic>();
        var player = music.AddComponent<AudioSource>();
        player.Clip = GameSounds.MusicLoop();
        player.Loop = true;
        player.Volume = 0.45f;
        player.PlayOnAwake = true;
    }
}
