using System.Numerics;
using Clamber.Engine;

namespace Clamber.Game.Scenes;

/// <summary>Keeps a showroom piece gently alive: spins about its up axis and bobs up and down.</summary>
internal sealed class ShowroomMotion : Component
{
    [Designer] public float DegreesPerSecond = 90f;
    [Designer] public float BobHeight;
    [Designer] public float BobSpeed = 2f;

    private Vector3 _origin;

    protected override void Start() => _origin = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
        if (BobHeight != 0f)
            Transform.LocalPosition = _origin + new Vector3(0, BobHeight * MathF.Sin(Time.Time * BobSpeed), 0);
    }
}
