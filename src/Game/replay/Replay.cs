using Brickfront.Game.Core;

namespace Brickfront.Game.Replays;

/// <summary>
/// One level as it was played, to be played again exactly: the game's version and the difficulty's table,
/// the level, the seed of its random draws, the score and the tank it began with, the settings its input
/// was read by, every frame's input (<see cref="InputFrame"/>, coded by <see cref="FrameWriter"/>), and the
/// hash of the state it ended in (<see cref="FrameHash"/>). <see cref="ReplayFile"/> writes and reads it.
/// </summary>
internal sealed record Replay
{
    public required string GameVersion { get; init; }
    public required string Difficulty { get; init; }
    public required uint DifficultyTable { get; init; }
    public required int Level { get; init; }
    public required int Seed { get; init; }

    /// <summary>When the level was played, UTC.</summary>
    public required DateTime Recorded { get; init; }

    /// <summary>Seconds of game time a frame took (1/60 in the window).</summary>
    public required float FrameSeconds { get; init; }

    public required int StartScore { get; init; }

    /// <summary>Whether losing the last life could offer the video, as the level began.</summary>
    public required bool CanOfferVideo { get; init; }

    /// <summary>The tank a won level handed this one, or null for the tank's defaults.</summary>
    public required CarriedTank? Tank { get; init; }

    /// <summary>Whether the menus' focus outline showed as the level began (the first arrow in a popup then moves it).</summary>
    public required bool HighlightVisible { get; init; }

    /// <summary>
    /// Whether the level's scene was loaded at once, between frames (a run's first scene, a headless run), so
    /// that it started in its first frame; otherwise it was loaded at a frame's end and started there. Its
    /// timers count from its start, so a replay loads its scene the same way.
    /// </summary>
    public required bool BeganAtOnce { get; init; }

    public required IReadOnlyList<ReplayPin> Pins { get; init; }

    public required bool Won { get; init; }
    public required int FinalScore { get; init; }

    /// <summary>Frames played, from the level's first to the one its popup opened in.</summary>
    public required int Frames { get; init; }

    public required ulong FinalHash { get; init; }

    /// <summary>The coded input: the frame before the level began, then every frame of it.</summary>
    public required ReadOnlyMemory<byte> Stream { get; init; }

    /// <summary>Game seconds the level lasted.</summary>
    public double Seconds => Frames * (double)FrameSeconds;

    /// <summary>The points the level itself brought.</summary>
    public int Points => FinalScore - StartScore;

    /// <summary>A won run beats a lost one; then more points; then a shorter one.</summary>
    public bool Beats(Replay other)
    {
        if (Won != other.Won) return Won;
        if (Points != other.Points) return Points > other.Points;
        return Frames < other.Frames;
    }

    /// <summary>Whether <paramref name="other"/> is this run (the same level played at the same moment to the same end).</summary>
    public bool SameRun(Replay other) => Level == other.Level && Recorded == other.Recorded && FinalHash == other.FinalHash;
}
