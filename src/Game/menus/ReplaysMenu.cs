using System.Globalization;
using Brickfront.Engine;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;
using Brickfront.Game.Replays;

namespace Brickfront.Game.Menus;

/// <summary>
/// The replays screen: the replays kept (<see cref="ReplayShelf.Entries"/>: the last levels played, newest
/// first, then the best run of every other level), a page of rows at a time with the level, the date, the
/// score, won or lost (and whether it is the level's best) and the length. A row plays its replay, and
/// leaving the replay comes back here. Previous and Next turn the pages; Back, Escape and the pad's B go
/// home. A line under the rows says when there is nothing to list, or how many files were refused and why.
/// </summary>
internal sealed class ReplaysMenu : Behaviour
{
    public const int RowsPerPage = 8;
    public const string NothingYet = "NO REPLAYS YET: EVERY LEVEL PLAYED TO ITS END IS KEPT HERE";

    public List<ReplayRow> Rows = new();
    public GameObject Previous = null!;
    public GameObject Next = null!;
    public Text PageText = null!;
    public Text Message = null!;

    private List<ShelfEntry> _entries = new();

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    public int Pages => Math.Max(1, (_entries.Count + RowsPerPage - 1) / RowsPerPage);

    protected override void Start()
    {
        World.Time.TimeScale = 1;
        var shelf = GameSession.Of(World).ReplayShelf;
        _entries = shelf.Entries();
        var refused = shelf.Refused;
        Message.Text = refused.Count > 0 ? $"{refused.Count} FILE(S) REFUSED: {refused[0].Why.ToUpperInvariant()}"
            : _entries.Count == 0 ? NothingYet : "";
        ShowPage(0);
    }

    public void NextClick() => ShowPage(Page + 1);

    public void PreviousClick() => ShowPage(Page - 1);

    public void BackClick() => World.Scenes.Load(SceneNames.Home);

    /// <summary>The replay of row <paramref name="row"/> of the page shown plays.</summary>
    public void RowClick(int row)
    {
        int index = Page * RowsPerPage + row;
        if ((uint)index >= (uint)_entries.Count) return;
        ReplayPlayer.Watch(World, _entries[index].Replay, WatchOrigin.ReplaysScreen);
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages - 1);
        for (int i = 0; i < Rows.Count; i++)
        {
            int index = Page * RowsPerPage + i;
            bool shown = index < _entries.Count;
            Rows[i].Button.GameObject.SetActive(shown);
            if (shown) Fill(Rows[i], _entries[index]);
        }
        Previous.SetActive(Page > 0);
        Next.SetActive(Page < Pages - 1);
        PageText.Text = _entries.Count > RowsPerPage ? $"{Page + 1} / {Pages}" : "";
    }

    private static void Fill(ReplayRow row, ShelfEntry entry)
    {
        var replay = entry.Replay;
        row.Level.Text = "LEVEL " + replay.Level;
        row.Date.Text = replay.Recorded.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        row.Score.Text = replay.FinalScore.ToString(CultureInfo.InvariantCulture);
        row.Result.Text = (replay.Won ? "WON" : "LOST") + (entry.Best ? " BEST" : "");
        row.Length.Text = WatchOverlay.Clock((int)replay.Seconds);
    }
}
