using Clamber.Engine;
using Clamber.Engine.Diagnostics;

namespace Clamber.Desktop;

/// <summary>--hash: one line per frame with the digest of the game's state, so two runs can be compared line by line.</summary>
internal static class StateHashLine
{
    public static void Print(World world) => Console.WriteLine($"hash {world.Clock.FrameCount} {StateHash.Of(world)}");
}
