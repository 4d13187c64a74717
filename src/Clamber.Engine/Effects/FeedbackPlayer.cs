namespace Clamber.Engine.Effects;

/// <summary>
/// A designer-built bundle of effects (sound, camera shake, scale punch, screen flash, haptic pulse ...) played
/// together by <see cref="Play"/>, in list order. Build it in code:
/// <c>player.Effects.Add(new SoundFeedback(clip)); player.Effects.Add(new HapticFeedback());</c>
/// </summary>
public sealed class FeedbackPlayer : Component
{
    [field: Designer] public List<FeedbackEffect> Effects { get; set; } = new();

    /// <summary>Times played since creation.</summary>
    public int PlayCount { get; private set; }

    public FeedbackPlayer Add(FeedbackEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        Effects.Add(effect);
        return this;
    }

    /// <summary>Plays every effect now; a player that is off or on an inactive object plays nothing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        PlayCount++;
        foreach (var effect in Effects) effect.Play(this);
    }
}
