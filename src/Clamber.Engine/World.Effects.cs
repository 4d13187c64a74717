using Clamber.Engine.Effects;

namespace Clamber.Engine;

public sealed partial class World
{
    private ScreenEffects? _screenEffects;

    /// <summary>Camera shake and screen flash, applied by the host when it draws.</summary>
    public ScreenEffects ScreenEffects => _screenEffects ??= new ScreenEffects(this);
}
