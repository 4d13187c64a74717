using System.Numerics;
using Clamber.Engine;
using Clamber.Game.Climber;
using Clamber.Game.Sticks;

namespace Clamber.TestKit.Scenes.Screen;

/// <summary>
/// Counts, over the climbs of one world, the climbable sticks she heard of, the ones a hand set off for, and
/// each one she refused with its reason and its distance from where her reach is measured (the hand that
/// stays; before the first stick, her chest). It follows restarts (each load builds a new climber).
/// </summary>
public sealed class RefusalLog
{
    /// <summary>Refusals this close to the hand that stays are the ones a player calls "right beside her".</summary>
    public const float Near = 0.5f;

    private GirlMover? _mover;
    private StickSpawner? _spawner;

    public int Reported { get; private set; }
    public int Taken { get; private set; }
    /// <summary>Every refusal: its reason, metres from the hand that stays, and whether she was still on the ground.</summary>
    public List<(Refusal Why, float Distance, bool Standing)> Refusals { get; } = [];

    public int NearBy(Refusal why) => Refusals.Count(r => r.Why == why && r.Distance <= Near);
    public int NearAll => Refusals.Count(r => r.Distance <= Near);

    /// <summary>Called after every frame: listens to the climber of the scene now loaded.</summary>
    public void Follow(World world)
    {
        var mover = world.FindObjectOfType<GirlMover>();
        if (mover is null || mover == _mover) return;
        _mover = mover;
        _spawner = mover._stickSpawner;
        _spawner.StickConnected += _ => Reported++;
        mover.Connected += _ => Taken++;
        mover.Refused += (stick, why) =>
        {
            var p = stick.ConnectToStickPoint.Position;
            Refusals.Add((why, Vector3.Distance(p, mover.NextReach().From), mover.IsFirstInteraction));
            if (why == Refusal.HandBusy) Taken--; // announced as taken, but no hand set off for it
        };
    }

    public void Add(RefusalLog other)
    {
        Reported += other.Reported;
        Taken += other.Taken;
        Refusals.AddRange(other.Refusals);
    }
}
