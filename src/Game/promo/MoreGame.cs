using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Scheduling;
using Brickfront.Game.Core;

namespace Brickfront.Game.Promo;

/// <summary>
/// The XML more-games panel: it lives across scene loads, downloads the share service's list when it starts
/// and fills its first two entries, which fade in as their pictures arrive. <see cref="ShowMoreGame"/> plays
/// their animation again, or makes the panel when there is none yet. A failed download takes the panel
/// away for the rest of the run.
/// </summary>
public sealed class MoreGame : Behaviour
{
    /// <summary>The name of the panel's template among the resources.</summary>
    public const string TemplateName = "MoreGame";

    /// <summary>Entries filled from the list.</summary>
    public const int ShownGames = 2;

    /// <summary>The run's panel: the session's (see <see cref="GameSession"/>).</summary>
    public static MoreGame? Instance
    {
        get => GameSession.Current.MoreGames;
        set => GameSession.Current.MoreGames = value;
    }

    /// <summary>The picture entries; at least <see cref="ShownGames"/>.</summary>
    public MoreGameItem[] Moregames = [];

    /// <summary>The list has loaded and every entry has its game.</summary>
    public bool IsDone;

    private string _url = "";

    protected override void Awake()
    {
        var session = GameSession.Of(World);
        session.MoreGames = this;
        World.DontDestroyOnLoad(GameObject);
        _url = session.Promo.ShareListUrl;
    }

    protected override void Start() => StartRoutine(LoadMoreGameData());

    protected override void OnDestroy()
    {
        var session = GameSession.Of(World);
        if (session.MoreGames == this) session.MoreGames = null;
    }

    /// <summary>Shows the panel's entries once they are filled; with no panel yet, makes one (a later call shows it).</summary>
    public static void ShowMoreGame(World world)
    {
        if (GameSession.Of(world).MoreGames is not { } panel)
        {
            if (world.Resources.LoadTemplate(TemplateName) is { } template) world.Instantiate(template);
            return;
        }
        if (!panel.IsDone) return;
        foreach (var entry in panel.Moregames)
        {
            entry.Enabled = true;
            entry.PlayerAnimation();
        }
    }

    public void HideMoreGame()
    {
        if (Instance == null) return;
        foreach (var entry in Moregames) entry.Enabled = false;
    }

    private IEnumerator<Wait> LoadMoreGameData()
    {
        var request = World.Web.GetText(_url, PromoLimits.MaxListBytes);
        yield return Wait.For(request);
        if (!request.Succeeded)
        {
            World.Log.Warning("Load moregame failed");
            GameObject.SetActive(false);
            IsDone = false;
            yield break;
        }

        World.Log.Info("Load moregame Successed");
        var games = MoreGameXml.Read(request.Text, ShownGames, out string error);
        if (error.Length > 0) World.Log.Warning("More games: the share list is not XML: " + LogText.Clean(error));
        // A short list, or a panel short of entries, fills what it can and is not done.
        for (int i = 0; i < ShownGames; i++)
        {
            if (i >= games.Count || i >= Moregames.Length) yield break;
            Moregames[i].Init(games[i].Name, games[i].Link, games[i].Image);
        }
        IsDone = true;
    }
}
