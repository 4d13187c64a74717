using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;

namespace Clamber.Game.Sticks;

/// <summary>Marks each aimed point with a fresh copy of a small effect, left in the scene.</summary>
public sealed class PointerEffect : Component
{
    [Designer] internal ParticleSystem _pointerEffect = null!;

    public void Play(Vector3 posittion)
    {
        var copy = World.Instantiate(_pointerEffect.GameObject, posittion, Quaternion.Identity);
        copy.SetActive(true);
        copy.GetComponent<ParticleSystem>()?.Play();
    }
}
