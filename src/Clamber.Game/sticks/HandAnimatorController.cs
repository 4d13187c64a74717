namespace Clamber.Game.Sticks;

/// <summary>Parameter names of the thrower hand's animator (all triggers).</summary>
public static class HandAnimatorController
{
    public static class States
    {
        public const string Throw = "Throw";
        public const string Enable = "Enable";
        public const string Disable = "Disable";
    }
}
