namespace Clamber.Game.Sticks;

/// <summary>Parameter names of the stick's animator.</summary>
public static class StickAnimatorController
{
    public static class States
    {
        public const string IsShaking = "IsShaking";
    }
}
