namespace Clamber.Engine.Host;

/// <summary>The size of the screen the world draws to, in pixels. The host keeps it current.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
