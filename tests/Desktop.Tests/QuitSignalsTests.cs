using System.Runtime.InteropServices;

namespace Brickfront.Desktop.Tests;

/// <summary>The signals a system sends to end a program ask the game's loop to quit instead of ending the process.</summary>
public sealed class QuitSignalsTests
{
    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)]  // SIGINT
    [InlineData(1)]  // SIGHUP
    public void A_signal_to_end_the_program_asks_the_loop_to_quit_and_the_process_lives_on(int signal)
    {
        if (OperatingSystem.IsWindows()) return; // no kill(2) to send one with
        using var signals = new QuitSignals();
        Assert.False(signals.Requested);

        Assert.Equal(0, Kill(Environment.ProcessId, signal));

        // The runtime hands the signal to its own thread.
        long giveUp = Environment.TickCount64 + 10_000;
        while (!signals.Requested && Environment.TickCount64 < giveUp) Thread.Sleep(5);
        Assert.True(signals.Requested);
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
