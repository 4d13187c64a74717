namespace Clamber.Game.HandDemo;

/// <summary>Parameter names of the pointer hand's animator: the tilt float and the gesture triggers.</summary>
public static class HandAnimations
{
    public static class States
    {
        public const string Right = "right";
        public const string MouseDown = "mouseDown";
        public const string MouseUp = "mouseUp";
        public const string MouseDownAngry = "mouseDownAngry";
        public const string MouseUpAngry = "mouseUpAngry";
        public const string MouseDownHit = "mouseDownHit";
        public const string MouseUpHit = "mouseUpHit";
        public const string Angry = "angry";
        public const string Ok = "ok";
        public const string ThumbUp = "thumbUp";
    }
}
