namespace Clamber.Game.Climber;

/// <summary>Why the climber let a stick in the wall be, in the player's terms.</summary>
public enum Refusal
{
    /// <summary>Beyond her reach: from the hand that stays, or for the first stick from her chest.</summary>
    TooFar,
    /// <summary>Within reach, but past the hand that stays: the hand whose turn it is would have to cross over.</summary>
    OtherSide,
    /// <summary>The hand whose turn it is is still on its way to its last stick.</summary>
    HandBusy,
    /// <summary>The tutorial holds her until its enemy girl is dazed.</summary>
    Held,
}
