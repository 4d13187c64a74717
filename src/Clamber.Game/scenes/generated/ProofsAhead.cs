using System.Collections.Concurrent;

namespace Clamber.Game.Scenes.Generated;

/// <summary>
/// The proofs running ahead of the player, one per level number for the whole process. Every start of a level
/// whose next level is generated asks for that level's proof; a restart, a second world or a level loaded again
/// is handed the proof already running or done instead of starting another (a proof comes out the same every
/// time, so sharing one changes nothing a player sees). Each proof plays in a world of its own on a low-priority
/// thread, so it takes the cores the game leaves idle.
/// </summary>
/// <remarks>
/// A cache of work done, not game state, as the scenes prepared ahead are: the results are layouts a few
/// kilobytes each, and only the last <see cref="Kept"/> numbers are kept.
/// </remarks>
internal static class ProofsAhead
{
    /// <summary>How many level numbers' proofs are remembered; a player walks the campaign forward, so the oldest go first.</summary>
    public const int Kept = 16;

    private static readonly ConcurrentDictionary<int, Lazy<Task<GeneratedLevel?>>> Proofs = new();

    /// <summary>The proof of level <paramref name="number"/>: started now unless it runs or ran already.</summary>
    public static Task<GeneratedLevel?> For(int number)
    {
        var proof = Proofs.GetOrAdd(number, n => new Lazy<Task<GeneratedLevel?>>(() => Start(n))).Value;
        if (Proofs.Count > Kept) ForgetOldest();
        return proof;
    }

    /// <summary>Every proof started so far, done or not: what a measure of the whole process waits for first.</summary>
    internal static Task All() => Task.WhenAll(Proofs.Values.Where(p => p.IsValueCreated).Select(p => p.Value));

    private static Task<GeneratedLevel?> Start(int number)
    {
        var done = new TaskCompletionSource<GeneratedLevel?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(LevelProver.FirstWon(number)); }
            catch (Exception e) { done.SetException(e); }
        })
        {
            IsBackground = true,
            Name = $"Proof of level {number}",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return done.Task;
    }

    private static void ForgetOldest()
    {
        foreach (int number in Proofs.Keys.Order().Take(Math.Max(0, Proofs.Count - Kept)))
            if (Proofs.TryGetValue(number, out var proof) && proof.IsValueCreated && proof.Value.IsCompleted)
                Proofs.TryRemove(number, out _);
    }
}
