using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;

namespace Clamber.Game.Balks;

/// <summary>
/// The wooden deck at the foot of a flat wall: solid, so a character that falls lands on it instead of passing
/// through into the sea, and a character that lands there is out, as in the sea. On a level that forgives a
/// first wrong pull (<see cref="_forgiven"/> set), the player's character that lands there before it has made a
/// hop up from its start balk is not out: after a moment it springs back up onto that balk.
/// </summary>
public sealed class LandingDeck : Component
{
    /// <summary>The player's character whose wrong first pull the deck forgives; none on a level that forgives nothing.</summary>
    [Designer] internal Character? _forgiven;
    [Designer] internal Balk? _startBalk;
    [Designer] internal float _hopDelay = 0.7f;

    private bool _taught;
    private Routine? _hop;

    /// <summary>How many falls it has forgiven.</summary>
    public int Forgiven { get; private set; }

    protected override void OnEnable()
    {
        if (_forgiven is not null) _forgiven.AttachingBalk += OnAttachingBalk;
    }

    protected override void OnDisable()
    {
        if (_forgiven is not null) _forgiven.AttachingBalk -= OnAttachingBalk;
    }

    private void OnAttachingBalk(Balk balk)
    {
        if (balk != _startBalk) _taught = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<Character>() is not { } character) return;
        if (character.IsAttachingBalk || character.IsBonusMove || character.Body.IsKinematic) return;
        if (character == _forgiven && !_taught && _startBalk is not null)
        {
            if (_hop is not { IsRunning: true })
            {
                Forgiven++;
                _hop = StartRoutine(HopBack(character));
            }
            return;
        }
        character.Die();
    }

    /// <summary>A moment on the boards, then the push that flies back onto the start balk with the most room for error.</summary>
    private IEnumerator HopBack(Character character)
    {
        yield return new WaitForSeconds(_hopDelay);
        if (character.IsAttachingBalk || character.Body.IsKinematic || !_startBalk.Exists()) yield break;
        var zone = CatchZone.PlayersIn(World).First(z => z.Balk == _startBalk);
        character.BalkPush(FlightPath.BestPush(character, character.Transform.Position, zone, World.Physics.Gravity));
    }
}
