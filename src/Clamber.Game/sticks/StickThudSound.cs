using Clamber.Engine;
using Clamber.Engine.Audio;

namespace Clamber.Game.Sticks;

/// <summary>The thud of a stick going into the wall, on every fixing like the burst.</summary>
public sealed class StickThudSound : StickFixingListener
{
    [Designer] internal AudioSource _source = null!;

    protected override void OnConnected() => _source.Play();
}
