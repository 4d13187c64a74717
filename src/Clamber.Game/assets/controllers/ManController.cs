/*
 * Builds the man's state graph, in which either trigger can interrupt whatever is playing and only
 * the kiss moves on by itself.
 */
using Clamber.Engine.Animation;
using Clamber.Game.Assets.Clips;
using Clamber.Game.Finish;

namespace Clamber.Game.Assets.Controllers;

/// <summary>The balcony man's animator: waiting, then the kiss (and love) or the angry fit.</summary>
public static class ManController
{
    public const string Idle = "Idle";
    public const string Kiss = "Kiss";
    public const string Happy = "Happy";
    public const string Angry = "Angry";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Man")
            .AddTrigger(ManAnimationController.States.Kiss)
            .AddTrigger(ManAnimationController.States.Angry);
        // The returned state is not kept, because no transition leads back to waiting: after a
        // trigger he stays in the happy or angry state until another trigger fires.
        c.AddState(Idle, ManClips.Idle());
        var kiss = c.AddState(Kiss, ManClips.Kiss());
        var happy = c.AddState(Happy, ManClips.Happy());
        var angry = c.AddState(Angry, ManClips.Angry());
        c.FromAnyState(kiss).OnTrigger(ManAnimationController.States.Kiss).Fade(0.25f);
        kiss.To(happy).AfterExitTime(1f).Fade(0.25f);
        c.FromAnyState(angry).OnTrigger(ManAnimationController.States.Angry).Fade(0.2f);
        return c;
    }
}
