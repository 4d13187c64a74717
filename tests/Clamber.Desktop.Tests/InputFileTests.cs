/*
 * Checks how the --input argument is read, at two levels. Some tests call WorldFactory.ReadScript
 * in this process and look at the script or the FormatException it gives; others start the whole
 * program and expect exit code 64, nothing on standard output and one line on standard error.
 * Pipes are made with the C library's mkfifo, so those tests return early on systems other than
 * Linux. Files and pipes live under a temporary root that Dispose deletes.
 */
using System.Runtime.InteropServices;
using Clamber.TestKit.Desktop;

namespace Clamber.Desktop.Tests;

/// <summary>What --input names: a file, a folder, nothing, a pipe; each bad one is one clear line.</summary>
public sealed class InputFileTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("clamber-input-");

    public void Dispose() => _root.Delete(recursive: true);

    private string Under(string name) => Path.Combine(_root.FullName, name);

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("missing", "does not exist")]
    [InlineData("bad line", "bad-line.input:2: unknown key '999'")]
    public void A_bad_input_file_is_refused_with_what_it_is(string kind, string message)
    {
        // Only the folder case creates something here; the missing path is left unmade, and the
        // bad line's file is written just below.
        string path = kind switch
        {
            "folder" => Directory.CreateDirectory(Under("taps.input")).FullName,
            "missing" => Under("nothing-here.input"),
            _ => Under("bad-line.input"),
        };
        // The first line is valid, so the expected ':2:' proves that lines are counted from 1 and
        // that the faulty one is named.
        if (kind == "bad line") File.WriteAllText(path, "10 tap 50% 50%\n20 key 999\n");

        var e = Assert.Throws<FormatException>(() => WorldFactory.ReadScript(Options.Parse(["--input", path])));
        Assert.Contains(message, e.Message);
        // The bad-line message gives file name and line number instead of the quoted path, so it
        // is left out of this check.
        if (kind != "bad line") Assert.Contains($"'{path}'", e.Message);
    }

    [Fact]
    public void The_program_refuses_a_bad_input_file_before_it_starts_anything()
    {
        string folder = Directory.CreateDirectory(Under("taps.input")).FullName;
        var run = ProgramProcess.Run(["--headless", "--input", folder, "--data-dir", Under("data")], underXvfb: false);
        Assert.Equal(64, run.ExitCode);
        Assert.Equal("", run.StdOut);
        Assert.Equal($"clamber: input file '{folder}' is a folder, not a file", run.StdErr.Trim());
    }

    [Fact]
    public async Task A_pipe_is_read_like_a_file()
    {
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Under("taps.fifo");
        // The path crosses as raw bytes, so the terminating zero that C expects is added by hand.
        // 0x1B6 is octal 666, read and write for everyone, before the umask is applied.
        Assert.Equal(0, mkfifo(System.Text.Encoding.UTF8.GetBytes(pipe + "\0"), 0x1B6));
        // Opening a pipe blocks until its other end is opened too, so the writer needs its own
        // task; writing here directly would hang before ReadScript was reached.
        var writer = Task.Run(() => File.WriteAllText(pipe, "10 tap 50% 50%\n+30 end\n"));

        var script = WorldFactory.ReadScript(Options.Parse(["--input", pipe]));
        await writer.WaitAsync(TimeSpan.FromSeconds(30));
        // '+30' counts from the line before it: 10 + 30 = 40.
        Assert.Equal(40, script!.EndFrame);
    }

    [Fact]
    public async Task A_pipe_nothing_writes_to_is_refused_instead_of_waited_on_for_ever()
    {
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Under("silent.fifo");
        Assert.Equal(0, mkfifo(System.Text.Encoding.UTF8.GetBytes(pipe + "\0"), 0x1B6));
        try
        {
            // The short limit passed in keeps the test quick, and it is also the '1 s' in the
            // expected message.
            var e = Assert.Throws<FormatException>(() => WorldFactory.ReadScript(Options.Parse(["--input", pipe]), TimeSpan.FromSeconds(1)));
            Assert.Equal($"input file '{pipe}' is a pipe or a device that did not end within 1 s (is anything writing to it?)", e.Message);
        }
        finally
        {
            // The reader given up on still waits for a writer: one comes and goes, so it ends too.
            await Task.Run(() => File.WriteAllText(pipe, "")).WaitAsync(TimeSpan.FromSeconds(30));
        }
    }

    /// <summary>
    /// Control characters are expected back as visible escapes, such as \x1b, so the console never
    /// receives the raw byte. The last row holds five million characters but must be quoted only by
    /// its beginning.
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        // what the file holds, what the one line on the console says after the file's name and line
        { "10\u0000 tap 50% 50%\n", ":1: the line holds a control character (\\x00): '10\\x00 tap 50% 50%'" },
        { "10 key \u001b]0;pwned\u0007\n", ":1: the line holds a control character (\\x1b): '10 key \\x1b]0;pwned\\x07'" },
        { "10 tap 50% 50% and more\n", ":1: 'and' comes after a whole 'tap' line (a comment starts with #)" },
        { "10 " + new string('x', 5_000_000) + "\n", ":1: the line is longer than 4,096 characters (it begins '10 xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx')" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_input_file_ends_the_program_with_one_short_printable_line(string contents, string said)
    {
        string path = Under("hostile.input");
        File.WriteAllText(path, contents);
        var run = ProgramProcess.Run(["--headless", "--input", path, "--data-dir", Under("data")], underXvfb: false);
        Assert.Equal(64, run.ExitCode);
        Assert.Equal("", run.StdOut);
        // Compares the whole of standard error, final line break included, so a second line or a
        // stack trace would fail.
        Assert.Equal($"clamber: {path}{said}\n", run.StdErr);
    }

    [Fact]
    public void A_script_saved_with_a_byte_order_mark_and_carriage_returns_plays()
    {
        string path = Under("windows.input");
        File.WriteAllText(path, "10 tap 50% 50%\r\n+30 end\r\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Makes sure the file really begins with the mark, directly before the first digit;
        // without it the run below would prove nothing about the mark.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'1' }, File.ReadAllBytes(path)[..4]);
        var run = ProgramProcess.Run(["--headless", "--input", path, "--data-dir", Under("data")], underXvfb: false);
        Assert.True(run.ExitCode == 0, run.StdErr);
        // No --frames is given, so the script's own end at 10 + 30 sets the length, which also
        // shows that the carriage returns did not spoil 'end'.
        Assert.Contains("headless run ended after 40 frames", run.StdOut);
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure, which is why callers assert 0.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(byte[] path, uint mode);
}
