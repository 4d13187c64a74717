using System.Numerics;
using Clamber.Desktop.Input;
using Clamber.Engine.Inputs;

namespace Clamber.Desktop.Tests.Input;

public sealed class InputConversionTests
{
    [Theory]
    [InlineData(0f, 0f, 960, 0f, 960f)]        // raylib's top-left is the engine's top of the screen
    [InlineData(0f, 960f, 960, 0f, 0f)]        // raylib's bottom row is the engine's origin row
    [InlineData(270f, 300f, 960, 270f, 660f)]
    [InlineData(10f, 5f, 480, 10f, 475f)]      // follows the current height after a resize
    public void Window_positions_flip_to_the_lower_left_origin(float x, float y, int height, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), ScreenSpace.ToEngine(new Vector2(x, y), height));
        Assert.Equal(new Vector2(x, y), ScreenSpace.ToRaylib(ScreenSpace.ToEngine(new Vector2(x, y), height), height));
    }

    [Theory]
    // wasDown, isDown, presses, releases -> down, held, up
    [InlineData(false, false, 0, 0, false, false, false)]
    [InlineData(false, true, 1, 0, true, true, false)]     // an ordinary press
    [InlineData(true, true, 0, 0, false, true, false)]     // held
    [InlineData(true, false, 0, 1, false, false, true)]    // an ordinary release
    [InlineData(false, false, 1, 1, true, false, true)]    // a click inside one frame: raylib alone sees nothing
    [InlineData(false, false, 1, 0, false, false, false)]  // a press without its release is not invented into a click
    [InlineData(true, true, 1, 1, true, false, true)]      // released and pressed again within the frame
    public void Clicks_inside_one_frame_are_not_lost(bool wasDown, bool isDown, int presses, int releases, bool down, bool held, bool up)
    {
        Assert.Equal((down, held, up), PointerEdges.Combine(wasDown, isDown, presses, releases));
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key_and_maps_back()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var raylib = keys.Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, raylib);
        Assert.Equal(raylib.Count, raylib.Distinct().Count());
        foreach (var k in keys) Assert.Equal(k, KeyMap.FromRaylib(KeyMap.ToRaylib(k)));
        Assert.Equal(Raylib_cs.KeyboardKey.Kp7, KeyMap.ToRaylib(Key.Keypad7));
        Assert.Equal(Raylib_cs.KeyboardKey.Three, KeyMap.ToRaylib(Key.Alpha3));
    }
}
