namespace Brickfront.Game.Core;

/// <summary>The game's scenes, loaded by these names.</summary>
public static class SceneNames
{
    /// <summary>The first screen; its Play leads to level selection.</summary>
    public const string Home = "Home";

    /// <summary>Level selection.</summary>
    public const string State = "State";

    /// <summary>A level in play.</summary>
    public const string GameScene = "GameScene";

    /// <summary>The level editor, where players build levels of their own.</summary>
    public const string Editor = "Editor";

    /// <summary>The replays kept, from the home scene: each one plays from here.</summary>
    public const string Replays = "Replays";
}
