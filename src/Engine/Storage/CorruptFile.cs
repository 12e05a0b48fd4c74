namespace Brickfront.Engine.Storage;

/// <summary>
/// Keeps a file the game cannot read beside itself, as <c>NAME.corrupt-&lt;UTC time&gt;</c>, so the player's
/// original is not lost when the game writes its defaults in that place.
/// </summary>
public static class CorruptFile
{
    /// <summary>Moves the file aside; false, with the reason in <paramref name="failure"/>, when it cannot be moved.</summary>
    public static bool TryMoveAside(string path, out string keptAs, out string failure) => TryKeepAside(path, move: true, out keptAs, out failure);

    /// <summary>Copies the file aside and leaves it where it is; false, with the reason, when it cannot be copied.</summary>
    public static bool TryCopyAside(string path, out string keptAs, out string failure) => TryKeepAside(path, move: false, out keptAs, out failure);

    private static bool TryKeepAside(string path, bool move, out string keptAs, out string failure)
    {
        // A wall-clock stamp only names the kept file, so two corrupt files never overwrite each other.
#pragma warning disable RS0030
        keptAs = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
#pragma warning restore RS0030
        try
        {
            if (move) File.Move(path, keptAs, overwrite: false);
            else File.Copy(path, keptAs, overwrite: false);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }
}
