using System.Numerics;

namespace Clamber.TestKit.Balks;

/// <summary>Finger moves on a balk level: a press on a balk, a drag that pulls it by a set vector, a release.</summary>
public static class BalkGestures
{
    /// <summary>
    /// Presses the balk the player hangs from, pulls it by <paramref name="drag"/> (scene units) over
    /// <paramref name="frames"/> frames, re-aiming the finger every frame so the camera's motion does not bend
    /// the pull, and lets go. Returns false when the player hangs from nothing.
    /// </summary>
    public static bool Sling(BalkPlay play, Vector3 drag, int frames = 12)
    {
        var balk = play.Player.CurrentBalk;
        if (balk is null) return false;
        var input = play.Host.Input;
        var start = balk.Transform.Position;
        var at = play.ScreenOf(start);
        input.Press(at.X, at.Y);
        play.Host.Step();
        for (int k = 1; k <= frames; k++)
        {
            var p = play.ScreenOf(start + drag * (k / (float)frames));
            input.Move(p.X, p.Y);
            play.Host.Step();
        }
        input.Release();
        play.Host.Step();
        return true;
    }

    /// <summary>Steps until the player hangs still enough to aim, the level ends, or the frames run out.</summary>
    public static int WaitForRest(BalkPlay play, int maxFrames = 600, float speed = 0.6f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (play.Over) return i;
            if (play.Player.IsAttachingBalk && play.Player.Velocity.Length() < speed) return i;
            play.Host.Step();
        }
        return maxFrames;
    }
}
