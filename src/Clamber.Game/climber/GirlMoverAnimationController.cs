namespace Clamber.Game.Climber;

/// <summary>Parameter names of the climber's animator (all triggers).</summary>
public static class GirlMoverAnimationController
{
    public static class States
    {
        public const string Jump = "Jump";
        public const string ClimbOver = "ClimbOver";
        public const string Kiss = "Kiss";
        public const string Puke = "Puke";
    }
}
