using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;

namespace Clamber.Game.HandDemo;

/// <summary>
/// While the pointer is outside the window, the pointer hand does not hang at the edge where the pointer was
/// last seen (or, before it ever came in, half out of the top-left corner): it glides to a resting place in
/// view and waits there. The moment the pointer is back, <see cref="HandPointer"/> has the hand again. Put it
/// on the hand pointer's object; it acts after the pointer's every-frame move.
/// </summary>
public sealed class HandRestWhileAway : Component
{
    /// <summary>Where the hand rests, as shares of the screen (origin lower-left).</summary>
    [Designer] internal Vector2 _restPoint = new(0.62f, 0.42f);
    [Designer] internal float _distance = 10f;
    /// <summary>How quickly it glides to rest: the share of the way left that it covers each second is 1 - e^-this.</summary>
    [Designer] internal float _glide = 6f;
    /// <summary>Empty means the scene's main camera.</summary>
    [Designer] internal Camera? _camera;

    private MousePositionConverter? _converter;
    private bool _seenPointer;
    private bool _resting;
    private Vector3 _at;

    /// <summary>Whether the hand is resting because the pointer is away.</summary>
    public bool IsResting => _resting;

    protected override void Start()
    {
        _camera ??= World.MainCamera;
        _converter = MousePositionConverter.For(_camera!);
    }

    /// <summary>The resting place in the world for the current screen.</summary>
    public Vector3 RestPosition => _converter!.GetCursorPosition(
        new Vector2(_restPoint.X * World.Screen.Width, _restPoint.Y * World.Screen.Height), _distance);

    protected override void LateUpdate()
    {
        if (Input.PointerOnScreen)
        {
            _seenPointer = true;
            _resting = false;
            _at = Transform.Position;
            return;
        }
        var rest = RestPosition;
        if (!_resting)
        {
            // From where it was last seen; a pointer that never came in has nowhere to glide from.
            _at = _seenPointer ? _at : rest;
            _resting = true;
        }
        _at = Vector3.Lerp(_at, rest, 1f - MathF.Exp(-_glide * Time.DeltaTime));
        Transform.Position = _at;
    }
}
