using Clamber.Engine.Animation;
using Clamber.Game.Assets.Rigs;

namespace Clamber.Game.Assets.Clips;

/// <summary>The stick's two motions: still, and the nervous shake before it falls out of the wall.</summary>
internal static class StickClips
{
    public static AnimationClip Still() => new AnimationClip("Stick.Still", 1f, loop: true).Hold(StickModel.ShakeBone, 0, 0, 0);

    /// <summary>A quick wobble about the point where it enters the wall, growing and shrinking in turn.</summary>
    public static AnimationClip Shake() => new AnimationClip("Stick.Shake", 0.36f, loop: true)
        .Rotate(StickModel.ShakeBone, (0f, 0, 0, 0), (0.045f, 7, 0, 3), (0.09f, -2, 0, -6), (0.135f, -7, 0, 2),
            (0.18f, 3, 0, 6), (0.225f, 6, 0, -3), (0.27f, -4, 0, -5), (0.315f, -5, 0, 4), (0.36f, 0, 0, 0));
}
