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
        string path = kind switch
        {
            "folder" => Directory.CreateDirectory(Under("taps.input")).FullName,
            "missing" => Under("nothing-here.input"),
            _ => Under("bad-line.input"),
        };
        if (kind == "bad line") File.WriteAllText(path, "10 tap 50% 50%\n20 key 999\n");

        var e = Assert.Throws<FormatException>(() => WorldFactory.ReadScript(Options.Parse(["--input", path])));
        Assert.Contains(message, e.Message);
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
        Assert.Equal(0, mkfifo(System.Text.Encoding.UTF8.GetBytes(pipe + "\0"), 0x1B6));
        var writer = Task.Run(() => File.WriteAllText(pipe, "10 tap 50% 50%\n+30 end\n"));

        var script = WorldFactory.ReadScript(Options.Parse(["--input", pipe]));
        await writer.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(40, script!.EndFrame);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(byte[] path, uint mode);
}
