using Clamber.Engine;

namespace Clamber.Game.Sticks;

/// <summary>
/// Marks a surface a stick does not hold in for the climber (on the stick-ignore layer), with the words that
/// tell a player so when a stick strikes it.
/// </summary>
public sealed class NoHold : Component
{
    [Designer] internal string _words = "";
}
