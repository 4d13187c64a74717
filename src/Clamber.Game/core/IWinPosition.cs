using Clamber.Engine;

namespace Clamber.Game.Core;

/// <summary>Something the finish places at one of its points (the girl, the man), each in its own way.</summary>
public interface IWinPosition
{
    /// <summary>Places the implementer at <paramref name="point"/>, a transform of the finish.</summary>
    void SetPosition(Transform point);
}
