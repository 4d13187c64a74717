using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;

namespace Clamber.Game.Balks;

/// <summary>
/// A short beam on the tower wall that a character hangs from. It records who hangs there, offers the body
/// the hanging spring connects to, marks where hands and gaze go, and carries the push that a drag prepares.
/// Who may catch it is decided by the <see cref="BalkInteraction"/> markers on its object, not by its kind.
/// </summary>
public class Balk : Component
{
    [Designer] internal float _forceOnAttach = 0.3f;
    [Designer] internal Rigidbody _jointRigidbody = null!;
    [Designer] internal Transform _nearPoint = null!;
    [Designer] internal Transform _farPoint = null!;
    [Designer] internal Transform _lookAtPoint = null!;

    private CameraMover? _cameraMover;
    private Rigidbody _rigidbody = null!;

    /// <summary>The character hanging from it, written by the balk and its kinds only.</summary>
    public Character? CurrentCharacter { get; protected set; }

    /// <summary>True while <see cref="CurrentCharacter"/> refers to a character that still exists.</summary>
    public bool HasCharacter => CurrentCharacter.Exists();

    /// <summary>The push being prepared by a drag: the opposite of the drag offset.</summary>
    public Vector3 PushVector { get; set; }

    public Rigidbody JointRigidbody => _jointRigidbody;
    public Transform NearPoint => _nearPoint;
    public Transform FarPoint => _farPoint;
    public Vector3 LookAtPoint => _lookAtPoint.Position;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>()!;
        _cameraMover = World.MainCamera?.GetComponent<CameraMover>();
    }

    public virtual void ScaleCamera(float dragValue) => _cameraMover!.ScaleFOV(dragValue);

    /// <summary>A character catches the balk: the record is replaced, and the earlier character is not told.</summary>
    public virtual void Interaction(Character character) => CurrentCharacter = character;

    public void DetachCharacter()
    {
        if (!HasCharacter) return;
        CurrentCharacter = null;
        PushVector = Vector3.Zero;
    }

    /// <summary>Characters whose hanging spring is on this balk now, whoever the record names.</summary>
    private readonly List<Character> _hanging = new();

    internal void Hang(Character character)
    {
        if (!_hanging.Contains(character)) _hanging.Add(character);
    }

    /// <summary>
    /// A character's spring left the balk. A newcomer that caught it while another still hung (a character in
    /// its knock-ban does not knock the first off) replaced the record; when the record's character leaves and
    /// one still hangs, the record names that one again, or the player hanging there could never pull again.
    /// </summary>
    internal void Unhang(Character character)
    {
        _hanging.Remove(character);
        if (HasCharacter || _hanging.Count == 0) return;
        var still = _hanging[^1];
        if (still.Exists() && still.CurrentBalk == this) CurrentCharacter = still;
        else _hanging.Remove(still);
    }

    public void PushCharacter(Vector3 pushVector) => CurrentCharacter!.BalkPush(pushVector);

    /// <summary>The blow of a catch: an impulse of <paramref name="direction"/> × the balk's force on attach.</summary>
    public void AddForce(Vector3 direction) => _rigidbody.AddForce(direction * _forceOnAttach, ForceMode.Impulse);
}
