using Brickfront.Engine.UI;

namespace Brickfront.Game.Menus;

/// <summary>One row of the replays screen: its button and the texts of its columns.</summary>
internal sealed class ReplayRow
{
    public required Button Button { get; init; }
    public required Text Level { get; init; }
    public required Text Date { get; init; }
    public required Text Score { get; init; }
    public required Text Result { get; init; }
    public required Text Length { get; init; }
}
