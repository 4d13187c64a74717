namespace Clamber.Game.Balks;

/// <summary>Parameter names of a balk character's animator: flying and falling flags, the die trigger.</summary>
public static class CharacterAnimatorController
{
    public static class States
    {
        public const string Flying = "Flying";
        public const string Falling = "Falling";
        public const string Die = "Die";
    }
}
