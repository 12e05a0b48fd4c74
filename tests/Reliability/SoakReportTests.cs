using Brickfront.Engine.Platform;
using Brickfront.Soak;

namespace Brickfront.Reliability.Tests;

/// <summary>What the soak counts as a fault in the game's log: its warnings and errors, by severity, whatever their words.</summary>
public class SoakReportTests
{
    [Theory]
    [InlineData(LogSeverity.Info, "Score: 100, HighScore: 200 ", false)]
    [InlineData(LogSeverity.Info, "The game logged 1 exception(s) during the run.", false)]
    [InlineData(LogSeverity.Warning, "Scene not found: Menu", true)]
    [InlineData(LogSeverity.Warning, "Pool: Bullet was returned twice", true)]
    [InlineData(LogSeverity.Error, "Exception in Enemy1.Update on Enemy1: System.InvalidOperationException: boom", true)]
    [InlineData(LogSeverity.Warning, "Banner ad failed to load with error code: NoFill", false)] // every house ad fails to load in the soak
    [InlineData(LogSeverity.Warning, "Routine refused: Enemy1 is inactive", false)]               // known, counted apart
    public void Warnings_and_errors_are_faults_unless_the_soak_expects_them(LogSeverity severity, string line, bool fault)
    {
        var report = new SoakReport();

        report.Record(severity, line);

        Assert.Equal(fault ? ["Log: " + line] : [], report.Faults);
        Assert.Equal(1, report.LogLines);
    }
}
