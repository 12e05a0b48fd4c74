using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Brickfront.Bench;

/// <summary>
/// Process start to first frame, the game against a bare raylib window in the same run (goal: at most
/// 1.5 x). Each invocation starts the published program, lets it show one frame and waits for it to
/// exit, so closing is counted on both sides. Needs a display (xvfb-run) and both programs published as
/// bench/README.md says; the programs' own "first frame on screen" line gives the figure without the exit.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 9, invocationCount: 1)]
public class StartupBench
{
    private string _root = null!;
    private string _data = null!;

    [GlobalSetup]
    public void FindPrograms()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Brickfront.slnx"))) dir = dir.Parent;
        _root = dir?.FullName ?? throw new InvalidOperationException("Run the benchmarks from inside the repository.");
        _data = Path.Combine(Path.GetTempPath(), "brickfront-startup-bench");
    }

    [Benchmark(Baseline = true)]
    public int BareRaylibWindow() => Run(Path.Combine(_root, "bench/BareRaylib/bin/published/BareRaylib"), "window");

    [Benchmark]
    public int Game() => Run(Path.Combine(_root, "src/Desktop/bin/published/Brickfront"), $"--scene GameScene --frames 1 --mute --data-dir {_data}");

    private static int Run(string program, string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, UseShellExecute = false })!;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
