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

    /// <summary>
    /// The key codes raylib's own header gives the physical keys (raylib.h, KeyboardKey: the GLFW codes), written
    /// out here rather than taken from the binding's enum: a key the window reads as another one fails here.
    /// </summary>
    [Theory]
    [InlineData(Key.UpArrow, 265)]
    [InlineData(Key.DownArrow, 264)]
    [InlineData(Key.LeftArrow, 263)]
    [InlineData(Key.RightArrow, 262)]
    [InlineData(Key.Escape, 256)]
    [InlineData(Key.Enter, 257)]
    [InlineData(Key.Tab, 258)]
    [InlineData(Key.Backspace, 259)]
    [InlineData(Key.Space, 32)]
    [InlineData(Key.Minus, 45)]
    [InlineData(Key.Equals, 61)]
    [InlineData(Key.LeftShift, 340)]
    [InlineData(Key.LeftControl, 341)]
    [InlineData(Key.RightShift, 344)]
    [InlineData(Key.RightControl, 345)]
    [InlineData(Key.Alpha0, 48)]
    [InlineData(Key.Alpha1, 49)]
    [InlineData(Key.Alpha6, 54)]
    [InlineData(Key.Alpha7, 55)]
    [InlineData(Key.Alpha9, 57)]
    [InlineData(Key.Keypad0, 320)]
    [InlineData(Key.Keypad1, 321)]
    [InlineData(Key.Keypad2, 322)]
    [InlineData(Key.Keypad9, 329)]
    [InlineData(Key.A, 65)]
    [InlineData(Key.C, 67)]
    [InlineData(Key.M, 77)]
    [InlineData(Key.Z, 90)]
    [InlineData(Key.F1, 290)]
    [InlineData(Key.F11, 300)]
    [InlineData(Key.F12, 301)]
    public void Each_key_is_the_physical_key_of_raylibs_key_code(Key key, int raylibCode)
    {
        Assert.Equal(raylibCode, (int)KeyMap.ToRaylib(key));
        Assert.Equal(key, KeyMap.FromRaylib((Raylib_cs.KeyboardKey)raylibCode));
    }

    [Fact]
    public void Letters_digits_keypad_and_function_keys_follow_raylibs_code_ranges()
    {
        // Letters and digits are their ASCII capitals and digits; the keypad runs from 320, F1 to F12 from 290.
        for (char c = 'A'; c <= 'Z'; c++) Assert.Equal(Enum.Parse<Key>(c.ToString()), KeyMap.FromRaylib((Raylib_cs.KeyboardKey)c));
        for (int d = 0; d <= 9; d++)
        {
            Assert.Equal(Enum.Parse<Key>("Alpha" + d), KeyMap.FromRaylib((Raylib_cs.KeyboardKey)('0' + d)));
            Assert.Equal(Enum.Parse<Key>("Keypad" + d), KeyMap.FromRaylib((Raylib_cs.KeyboardKey)(320 + d)));
        }
        for (int f = 1; f <= 12; f++) Assert.Equal(Enum.Parse<Key>("F" + f), KeyMap.FromRaylib((Raylib_cs.KeyboardKey)(289 + f)));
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
