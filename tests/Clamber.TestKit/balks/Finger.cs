using System.Globalization;
using System.Numerics;
using System.Text;
using Clamber.Engine.Host;

namespace Clamber.TestKit.Balks;

/// <summary>
/// The player's finger on a headless host: presses, moves and releases queued for the next frame, each written
/// down as a line of a scripted-input file (pixels written so they read back as the very same floats).
/// </summary>
public sealed class Finger(HeadlessHost host)
{
    private readonly StringBuilder _script = new();

    public string Script => _script.ToString();
    public bool IsDown { get; private set; }

    public void Down(Vector2 at)
    {
        host.Input.Press(at.X, at.Y);
        IsDown = true;
        Write($"down {at.X:R} {at.Y:R}");
    }

    public void Move(Vector2 to)
    {
        host.Input.Move(to.X, to.Y);
        Write($"move {to.X:R} {to.Y:R}");
    }

    public void Up()
    {
        host.Input.Release();
        IsDown = false;
        Write("up");
    }

    /// <summary>Down now and up on the next frame.</summary>
    public void Tap(Vector2 at)
    {
        Down(at);
        host.Step();
        Up();
    }

    // A queued action happens on the next frame the world takes.
    private void Write(string action) =>
        _script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{host.World.Clock.FrameCount + 1} {action}"));
}
