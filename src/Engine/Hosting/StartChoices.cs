namespace Brickfront.Engine.Hosting;

/// <summary>What a command line may ask of a game (<see cref="IHostedGame.Choices"/>).</summary>
/// <param name="Scenes">The scenes a run may open first, by their names.</param>
/// <param name="LevelScene">The scene that plays a level, which a chosen level opens.</param>
/// <param name="LastLevel">Levels run from 1 to this.</param>
/// <param name="Endings">The words that end the first level as soon as its play begins (<see cref="GameStart.Ending"/>).</param>
public sealed record StartChoices(IReadOnlyList<string> Scenes, string LevelScene, int LastLevel, IReadOnlyList<string> Endings);
