using System.Collections;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;
using Clamber.Game.Rewards;

namespace Clamber.Game.Balks;

/// <summary>
/// Turns a character's contacts into the game: coins, death zones, traps, knocking a hanging character off and
/// catching balks. On a trigger contact the steps run in a fixed order (coin, death, trap, attack, catch), each
/// one whose condition holds. A knocked-off character cannot knock others off for <see cref="_timeToCanAttack"/>
/// seconds after the latest knock. The kinds say which balks their character catches and what a coin earns.
/// </summary>
public abstract class CharacterCollider : Component
{
    [Designer] internal float _timeToCanAttack = 0.5f;

    private Routine? _disableAttackJob;
    private bool _canAttack = true;

    protected Character Character { get; private set; } = null!;

    /// <summary>Whether the character may knock others off now.</summary>
    public bool CanAttack => _canAttack;

    protected override void Awake() => Character = GetComponent<Character>()!;

    protected override void OnEnable() => Character.BeingAttack += OnBeingAttack;

    protected override void OnDisable() => Character.BeingAttack -= OnBeingAttack;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (target.TryGetComponent<Coin>(out var coin)) CollectCoin(coin);
        if (target.TryGetComponent<DeathCollider>(out _)) Character.Die();
        if (target.TryGetComponent<Trap>(out _) && !Character.IsAttachingBalk) Character.CollideWithTrap();
        if (Character.IsAttachingBalk || !target.TryGetComponent<Balk>(out var balk)) return;
        if (balk.HasCharacter && _canAttack)
        {
            var enemy = balk.CurrentCharacter!;
            Character.AttackEnemy(enemy, other.ClosestPointOnBounds(enemy.Transform.Position));
        }
        TrySetupBalkConnection(balk);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Character.IsAttachingBalk || !_canAttack) return;
        if (!collision.GameObject.TryGetComponent<Character>(out var other) || !other.IsAttachingBalk) return;
        if (collision.Contacts.Count == 0) return;
        Character.AttackEnemy(other, collision.GetContact(0).Point);
    }

    /// <summary>A catch: the balk records the character first, then the character attaches to it.</summary>
    protected void BalkConnection(Balk balk, Character character)
    {
        balk.Interaction(character);
        character.AttachToBalk(balk);
    }

    protected abstract void TrySetupBalkConnection(Balk balk);

    protected abstract void CollectCoin(Coin coin);

    private void OnBeingAttack()
    {
        if (_disableAttackJob is not null)
        {
            StopRoutine(_disableAttackJob);
            _disableAttackJob = null;
        }
        _disableAttackJob = StartRoutine(DisableAttack(_timeToCanAttack));
    }

    private IEnumerator DisableAttack(float time)
    {
        _canAttack = false;
        yield return new WaitForSeconds(time);
        _disableAttackJob = null;
        _canAttack = true;
    }
}
