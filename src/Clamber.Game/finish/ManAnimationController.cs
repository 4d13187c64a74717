namespace Clamber.Game.Finish;

/// <summary>Parameter names of the balcony man's animator (triggers).</summary>
public static class ManAnimationController
{
    public static class States
    {
        public const string Kiss = "Kiss";
        public const string Angry = "Angry";
    }
}
