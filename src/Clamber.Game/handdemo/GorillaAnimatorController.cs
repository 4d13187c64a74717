/*
 * Gives Gorilla, which sets these bools from held keys, and GorillaLegend, which reads them back
 * to light its lines, the same parameter names.
 */
namespace Clamber.Game.HandDemo;

/// <summary>Parameter names of the gorilla's animator: one bool per animation, driven from the keys.</summary>
public static class GorillaAnimatorController
{
    /// <summary>
    /// Holding Alpha2, for example, sets "walk" true, then "idle", "attack" and "run" false.
    /// </summary>
    public static class States
    {
        public const string Idle = "idle";
        public const string Walk = "walk";
        public const string Run = "run";
        public const string Attack = "attack";
        public const string Pound = "pound";
        public const string Jump = "jump";
        public const string Sommersault = "sommersault";
        public const string Roll = "roll";
        public const string Swing = "swing";
        public const string SlapRight = "slapright";
        public const string SlapLeft = "slapleft";
        public const string Hit = "hit";
        public const string Die = "die";
    }
}
