namespace Brickfront.Game.Replays;

/// <summary>A setting the level read as it played, with the value it had when the level began: a number, or a text when <see cref="Text"/> is set.</summary>
internal readonly record struct ReplayPin(string Key, int Number, string? Text);
