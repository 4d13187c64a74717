/*
 * Checks the text format that scripts pointer and key input, from parsing to the state a world
 * sees in each frame. InputScript.Parse turns lines into timed actions or throws a FormatException
 * naming the line; the actions go to the host's scripted input, which applies them as frames are
 * stepped. Play does this for pointer scripts and returns one short string per frame, so whole
 * sequences can be compared. Frames count from 1, and a relative line counts from the frame of the
 * line before it.
 */
using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;

namespace Clamber.Engine.Tests.Inputs;

public class InputScriptTests
{
    [Theory]
    [InlineData("10 tap 5 5\n\nsoon tap 1 1", "input:3:", "not a frame number")]
    [InlineData("# comment\n12 fly 1 1", "input:2:", "unknown verb 'fly'")]
    [InlineData("1 tap 5", "input:1:", "'tap' needs X and Y")]
    [InlineData("1 tap 5 10%", "input:1:", "same units")]
    [InlineData("1 move here 4", "input:1:", "'here' is not a coordinate")]
    [InlineData("1 hold 5 5", "input:1:", "needs a frame count")]
    [InlineData("1 key Banana", "input:1:", "unknown key 'Banana'")]
    [InlineData("1\n", "input:1:", "needs a verb")]
    [InlineData("1 tap 1 1\n2 tap 2 2\n-3 tap 1 1", "input:3:", "not a frame number")]
    [InlineData("1 key 999", "input:1:", "unknown key '999'")]
    [InlineData("1 key -1", "input:1:", "unknown key '-1'")]
    [InlineData("1 keydown None", "input:1:", "unknown key 'None'")]
    [InlineData("1 keyup A,B", "input:1:", "unknown key 'A,B'")]
    [InlineData("1 tap NaN 5", "input:1:", "'NaN' is not a place")]
    [InlineData("1 move 1e30 5", "input:1:", "'1e30' is not a place")]
    [InlineData("1 move 50% Infinity%", "input:1:", "'Infinity%' is not a place")]
    [InlineData("9223372036854775800 tap 1 1", "input:1:", "reaches past frame 10,000,000")]
    [InlineData("1 tap 1 1\n+9223372036854775807 tap 1 1", "input:2:", "reaches past frame 10,000,000")]
    [InlineData("1 hold 5 5 10000000", "input:1:", "the release reaches past frame 10,000,000")]
    [InlineData("5 drag 10 10 20 20 200000000", "input:1:", "reaches past frame 10,000,000")]
    [InlineData("9999999 drag 10 10 20 20 1", "input:1:", "the drag's release reaches past")]
    public void A_bad_line_is_reported_with_its_line_number(string text, string where, string what)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.StartsWith(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row sits just over the limit: each "key" line makes two actions, so MaxActions / 2
    /// of them fill it alone, and the leading tap has already used two. The error therefore falls
    /// on the final line, one past the number of repeats.
    /// </summary>
    public static TheoryData<string, string, string> HostileLines => new()
    {
        // what the file holds, where the error points, what it says (quoted exactly as it must print)
        { "10 tap 5 5 garbage", "input:1:", "'garbage' comes after a whole 'tap' line (a comment starts with #)" },
        { "1 end now", "input:1:", "'now' comes after a whole 'end' line" },
        { "1 key A B", "input:1:", "'B' comes after a whole 'key' line" },
        { "1 down 5 5 5", "input:1:", "'5' comes after a whole 'down' line" },
        { "5 drag 1 1 2 2 3 4", "input:1:", "'4' comes after a whole 'drag' line" },
        { "1\u00002 tap 5 5", "input:1:", "the line holds a control character (\\x00): '1\\x002 tap 5 5'" },
        { "10\u0000 tap 5 5", "input:1:", "control character (\\x00)" },
        { "1 key \u001b[31mRed", "input:1:", "control character (\\x1b): '1 key \\x1b[31mRed'" },
        { "1 tap 5 5\r2 tap x 5", "input:2:", "'x' is not a coordinate" },
        { "1 tap " + new string('9', 100_000), "input:1:", "the line is longer than 4,096 characters (it begins '1 tap 9999999999999999999999999999999999')" },
        { "1 fly" + new string('y', 3000), "input:1:", "unknown verb 'flyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyyy... (3,003 characters)'" },
        { "1 tap 5 5\n" + string.Concat(Enumerable.Repeat("+1 key A\n", InputScript.MaxActions / 2)), $"input:{InputScript.MaxActions / 2 + 1}:", "the script holds more than 1,000,000 actions" },
    };

    [Theory]
    [MemberData(nameof(HostileLines))]
    public void A_hostile_line_is_refused_in_one_short_printable_line(string text, string where, string what)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.StartsWith(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(what, e.Message, StringComparison.Ordinal);
        // A 100,000-character line must not be echoed whole, and the check below keeps raw control
        // characters, such as a terminal escape, out of the message.
        Assert.True(e.Message.Length < 200, $"an error of {e.Message.Length} characters");
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Theory]
    [InlineData("\uFEFF10 tap 5 5\n+10 end\n")]   // a byte-order mark an editor put first
    [InlineData("10 tap 5 5\r+10 end\r")]          // carriage returns only
    [InlineData("10 tap 5 5\r\n+10 end\r\n")]      // carriage return and line feed
    [InlineData("10 tap 5 5\n\r\n\r+10 end")]      // blank lines of every kind between
    public void Every_kind_of_line_end_and_a_byte_order_mark_read_as_the_plain_script(string text)
    {
        var script = InputScript.Parse(text);
        // The tap gives a press at 10 and a release at 11, yet "+10 end" counts from the line's
        // own frame, giving 20 and not 21.
        Assert.Equal(new long[] { 10, 11 }, script.Actions.Select(a => a.Frame));
        Assert.Equal(20, script.EndFrame);
    }

    [Fact]
    public void Relative_frames_count_from_the_previous_line()
    {
        var script = InputScript.Parse("10 tap 5 5\n+5 click 1 1  # comment\n+2 key A\n+0 keydown 1\n40 end");
        // A click is one action, a tap or key two. "+0" after the key at 17 means 17, not its
        // release at 18, and actions stay in script order rather than sorted by frame.
        Assert.Equal(new long[] { 10, 11, 15, 17, 18, 17 }, script.Actions.Select(a => a.Frame));
        Assert.Equal(Key.Alpha1, script.Actions[^1].Key);
        Assert.Equal(40, script.EndFrame);
    }

    private static (HeadlessHost host, List<string> frames) Play(string text, int frames)
    {
        var host = new HeadlessHost();
        host.Input.AddRange(InputScript.Parse(text).Actions);
        var seen = new List<string>();
        var input = host.World.Input;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add($"{(input.PrimaryDown ? "D" : "-")}{(input.PrimaryHeld ? "H" : "-")}{(input.PrimaryUp ? "U" : "-")} {input.PointerPosition.X:0},{input.PointerPosition.Y:0}");
        }
        return (host, seen);
    }

    [Fact]
    public void Percent_coordinates_are_shares_of_the_screen_from_the_lower_left()
    {
        var (_, frames) = Play("1 move 50% 25%\n2 move 100% 0%\n3 move 12 34", 3);
        // These figures imply a default screen of 540 by 960: 50% of 540 is 270 and 25% of 960 is
        // 240, measured upwards.
        Assert.Equal(new[] { "--- 270,240", "--- 540,0", "--- 12,34" }, frames);
    }

    [Fact]
    public void A_tap_spans_two_frames_a_click_fits_inside_one_and_a_drag_moves_while_held()
    {
        var (_, frames) = Play("1 tap 10 10\n3 click 20 20\n5 drag 0 0 30 60 3", 9);
        // The click at 3 reports down and up together and not held. The drag at 5 presses at its
        // start, takes three frames to reach 30,60 still held, and lets go at frame 9.
        Assert.Equal(new[]
        {
            "DH- 10,10", "--U 10,10",
            "D-U 20,20", "--- 20,20",
            "DH- 0,0", "-H- 10,20", "-H- 20,40", "-H- 30,60", "--U 30,60",
        }, frames);
    }

    [Fact]
    public void A_long_drag_is_one_action_worked_out_frame_by_frame_as_it_plays()
    {
        var script = InputScript.Parse("1 drag 0 0 900 0 9000000");
        // Three actions serve nine million frames, and with no "end" line the script ends at the
        // release: 1 + 9,000,000 + 1.
        Assert.Equal(3, script.Actions.Count);
        Assert.Equal(9_000_002, script.EndFrame);

        // Polled straight at far frames: the point is worked out for the frame asked, not stored for every frame.
        var player = new ScriptedInput(new Screen());
        player.AddRange(script.Actions);
        var state = new InputState();
        var seen = new List<string>();
        // Frame 4,500,001 is 4,500,000 frames into 9,000,000, half way, so X is 450. The one state
        // is carried through the polls, which keeps the button held after frame 1.
        foreach (long frame in new long[] { 1, 4_500_001, 9_000_001, 9_000_002 })
        {
            player.Poll(state, frame);
            seen.Add($"{(state.PointerDown ? "D" : "-")}{(state.PointerHeld ? "H" : "-")}{(state.PointerUp ? "U" : "-")} {state.PointerPosition.X:0}");
        }
        Assert.Equal(new[] { "DH- 0", "-H- 450", "-H- 900", "--U 900" }, seen);
    }

    [Fact]
    public void Keys_go_down_are_held_and_go_up()
    {
        var host = new HeadlessHost();
        host.Input.AddRange(InputScript.Parse("1 keydown Escape\n3 keyup Escape\n4 key Keypad2").Actions);
        var input = host.World.Input;
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add($"{input.GetKeyDown(Key.Escape)} {input.GetKey(Key.Escape)} {input.GetKeyUp(Key.Escape)} {input.GetKeyDown(Key.Keypad2)}");
        }
        // Columns are Escape down, held and up, then Keypad2 down. In frame 3 Escape reports up
        // and is no longer held; in frame 5 Keypad2's press has already passed.
        Assert.Equal(new[]
        {
            "True True False False", "False True False False", "False False True False",
            "False False False True", "False False False False",
        }, seen);
    }

    [Fact]
    public void A_key_pressed_and_released_inside_one_frame_still_went_down()
    {
        var host = new HeadlessHost();
        host.Input.KeyDown(Key.M);
        host.Input.KeyUp(Key.M);
        // Both events wait for this step and land in the same frame, so the release must not
        // cancel the press.
        host.Step();
        Assert.True(host.World.Input.GetKeyDown(Key.M));
        Assert.True(host.World.Input.GetKeyUp(Key.M));
        Assert.Equal(Vector2.Zero, host.World.Input.PointerPosition);
    }
}
