using Brickfront.Engine;
using Brickfront.Game.Core;
using Brickfront.Game.Editor;

namespace Brickfront.Game.Menus;

/// <summary>
/// The level selection's pages of the player's own levels, after the 99: each row plays its level (a draft,
/// which breaks a rule of the map checks, opens in the editor instead), edits it, renames it or deletes it,
/// asking first. A change to the list opens the scene again on these pages. BUILD opens the editor on a new
/// level.
/// </summary>
public sealed class CustomLevelList : Behaviour
{
    public NamePrompt NamePrompt = null!;
    public ConfirmPopup DeleteQuestion = null!;

    private CustomLevels Store => CustomLevels.Of(World);

    public void OnBuildClick() => EditedLevel.Open(World, EditedLevel.NewLevel(World), null, SceneNames.State);

    public void OnPlayClick(CustomLevel level)
    {
        var file = Load(level);
        if (file == null) return;
        if (!level.Playable)
        {
            EditedLevel.Open(World, file, level, SceneNames.State);
            return;
        }
        CustomPlay.Start(World, file, level);
    }

    public void OnEditClick(CustomLevel level)
    {
        if (Load(level) is { } file) EditedLevel.Open(World, file, level, SceneNames.State);
    }

    public void OnRenameClick(CustomLevel level) => NamePrompt.Ask(level.Name, name =>
    {
        if (name != level.Name && !Store.Rename(level, name, out var problem)) Tell(problem);
        Reopen();
    });

    public void OnDeleteClick(CustomLevel level) => DeleteQuestion.Ask(() =>
    {
        if (!Store.Delete(level, World.Settings, out var problem)) Tell(problem);
        Reopen();
    });

    private LevelFile? Load(CustomLevel level)
    {
        var file = Store.Load(level, out var fault);
        if (file != null) return file;
        World.Log.Warning($"Level {level.FileName} cannot be read: {Engine.Platform.LogText.Clean(fault)}");
        Tell("THE LEVEL CANNOT BE READ");
        Reopen();
        return null;
    }

    /// <summary>A line for the top of the list, shown when the scene opens on it.</summary>
    private void Tell(string notice) => GameSession.Of(World).CustomLevelsNotice = notice;

    private void Reopen()
    {
        GameSession.Of(World).OpenOnCustomLevels = true;
        World.Scenes.Load(SceneNames.State);
    }
}
